using System.Numerics;
using BenchmarkDotNet.Attributes;
using Overtime.Engine;
using Overtime.Game;

namespace Overtime.Bench;

/// <summary>
/// The shooter headless, one benchmark op a frame at 60 frames a second. <see cref="BossFight"/> is the busiest moment:
/// the boss throwing its arrow fan every 1.8 s, the battery at the top level (five bullets a volley), asteroids falling
/// through it. <see cref="LoopingWave"/> is the fight's steady state: a wave of loopers, the top battery, asteroids and
/// gun bonuses, nothing made or thrown away. Enemies and ship are made to last so every frame looks the same.
/// </summary>
[MemoryDiagnoser]
public class ShooterBenchmark
{
    private HeadlessHost _boss = null!;
    private HeadlessHost _wave = null!;

    // One host a benchmark: the game's singletons belong to the process.
    [GlobalSetup(Target = nameof(BossFight))]
    public void SetupBoss()
    {
        _boss = Open("ShooterBossTest");
        _boss.StepSeconds(2);
        Endless(_boss);
        _boss.StepSeconds(5);
    }

    [GlobalSetup(Target = nameof(LoopingWave))]
    public void SetupWave()
    {
        _wave = Open("2");
        // The director's object off: its schedule's routines end with it, so no wave is made during the measure.
        _wave.Runtime.FindObjectOfType<ScrollerController>()!.Object.SetActive(false);
        var loop = _wave.Runtime.Content.GetTemplate("WaveStaplerLoop");
        _wave.Runtime.Instantiate(loop, Vector3.Zero, Quaternion.Identity);
        _wave.StepSeconds(6);
        Endless(_wave);
        AirplaneFireController.instance!.curPowerLevelGuns = 4;
        _wave.StepSeconds(10);
    }

    [Benchmark]
    public void BossFight() => _boss.Step();

    [Benchmark]
    public void LoopingWave() => _wave.Step();

    private static HeadlessHost Open(string scene)
    {
        var content = ShippedContent.Open();
        var host = new HeadlessHost(content, new MemoryPreferences(), framesPerSecond: 60);
        host.Runtime.Screen.SetSize(1080, 1920);
        host.Runtime.Audio.Device = new SilentAudioDevice();
        GameSetup.Configure(host.Runtime, adverts: false);
        host.Load(scene);
        host.Step();
        return host;
    }

    /// <summary>The ship and every enemy on screen outlast the benchmark, so the fight never ends.</summary>
    private static void Endless(HeadlessHost host)
    {
        PlayerScroller.instance!.playerHealth = int.MaxValue;
        foreach (var enemy in host.Runtime.FindObjectsOfType<EnemyScroller>())
        {
            enemy.enemyHealth = int.MaxValue;
        }
    }
}
