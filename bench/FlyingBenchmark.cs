using System.Numerics;
using BenchmarkDotNet.Attributes;
using Overtime.Engine;
using Overtime.Game;

namespace Overtime.Bench;

/// <summary>
/// The flying test scene at its busiest: the battery at its top level (five bullets a volley every 0.3 s), every
/// asteroid launcher's pool out, both formations and both loopers in the sky, aimed enemy shots, explosions. One op
/// is one frame at 50 frames a second, so exactly one physics step, with the scripts, contacts and animators; and
/// the bytes it allocates. The aircraft is made kinematic so nothing ends it and the fight goes on for ever; the
/// bonus drops are off, since a taken bonus makes its sparkle (the one thing instantiated in play here).
/// </summary>
[MemoryDiagnoser]
public class FlyingBenchmark
{
    private HeadlessHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        var content = ShippedContent.Open();
        _host = new HeadlessHost(content, framesPerSecond: 50);
        _host.Runtime.Audio.Device = new SilentAudioDevice();
        _host.Load("FlyingTest");
        _host.Runtime.FindObject("Bonuses")!.SetActive(false);
        foreach (var launcher in _host.Runtime.FindObjectsOfType<AsteroidPool>())
        {
            launcher.spawnRate = 0.6f;
        }
        foreach (var spawner in _host.Runtime.FindObjectsOfType<AirplaneSpawn>())
        {
            spawner.spawnRate = 3f;
        }
        _host.StepFrames(200);
        var battery = AirplaneFireController.instance!;
        battery.curPowerLevelGuns = battery.maxPowerLevelGuns;
        var aircraft = battery.Object;
        aircraft.GetComponent<Body>()!.Type = BodyType.Kinematic;
        aircraft.Transform.Position = new Vector3(0, -6, 0);
        // Five minutes of the fight: every pool has been used, every lazily made list has grown to its peak.
        _host.StepFrames(50 * 300);
    }

    [Benchmark(OperationsPerInvoke = 1)]
    public void Frame() => _host.Step();

    /// <summary>How busy the sky is when measured, printed once so the figures can be read against it.</summary>
    [GlobalCleanup]
    public void Report()
    {
        var runtime = _host.Runtime;
        var bullets = AirplaneFireController.instance!.bulletPool.Count(b => b.ActiveSelf);
        var asteroids = runtime.FindObjectsOfType<AsteroidMove>().Count;
        var enemies = runtime.FindObjectsOfType<EnemyDestroy>().Count;
        Console.WriteLine($"// flying sky: {bullets} battery bullets, {asteroids} asteroids, {enemies} enemies in flight");
    }
}
