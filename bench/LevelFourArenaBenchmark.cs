using BenchmarkDotNet.Attributes;
using Overtime.Engine;
using Overtime.Game;

namespace Overtime.Bench;

/// <summary>
/// Level 4's fan arena at its busiest, in the whole level: both mop bosses pacing, a ring of 72 blobs thrown by each,
/// most still in flight, the fan on, and the rest of the hall (racks, guards, drones, pits) loaded around it. One op
/// is one headless frame at 60 frames a second with its physics steps. The rings are thrown afresh before each iteration, outside the
/// measure; the bosses' own coin tosses are held off so each measure sees the same two rings.
/// </summary>
[MemoryDiagnoser]
public class LevelFourArenaBenchmark
{
    public const int FramesPerIteration = 15;
    private const float ArenaTriggerX = 523.5f;
    private const float BetweenTheStandsX = 547.5f;

    private HeadlessHost _host = null!;
    private List<BossMopFire> _throwers = [];

    [GlobalSetup]
    public void Setup()
    {
        var content = ContentLibrary.Open(Path.Combine(AppContext.BaseDirectory, "content"), typeof(GameConatiner).Assembly);
        AnimationAssets.Register(content);
        AudioAssets.Register(content);
        _host = new HeadlessHost(content, framesPerSecond: 60);
        _host.Load("4");
        _host.Step();
        // Set straight down on the arena's trigger, which brings both bosses in; the walk there is not measured.
        PlayerPlatformer.instance!.Transform.Position = new System.Numerics.Vector3(ArenaTriggerX, 0f, 0f);
        _host.StepFrames(120);
        // Then over the fan between the stands, where the camera sees both bosses.
        PlayerPlatformer.instance!.Transform.Position = new System.Numerics.Vector3(BetweenTheStandsX, 0f, 0f);
        _host.StepFrames(60);
        _throwers = _host.Runtime.FindObjectsOfType<BossMopFire>();
        if (_throwers.Count != 2)
        {
            throw new InvalidOperationException($"{_throwers.Count} mop bosses in the arena, not 2");
        }
        ThrowRings();
        _host.StepFrames(FramesPerIteration);
    }

    [IterationSetup]
    public void ThrowRings()
    {
        foreach (var blob in _host.Runtime.FindObjectsOfType<BossMopBullet>())
        {
            blob.Object.Destroy();
        }
        _host.Step();
        foreach (var fire in _throwers)
        {
            fire.shotChanceBoss = 100;
            fire.OpenFireBoss();
            fire.shotChanceBoss = 0;
        }
        _host.StepFrames(2);
    }

    /// <summary>
    /// The fan must be blowing and at least a whole ring's worth of blobs still flying at the end of a measure, or the
    /// figure means less. Some blobs do end inside it, as in play: on the worker, or leaving the camera's view.
    /// </summary>
    [IterationCleanup]
    public void CheckArena()
    {
        var flying = _host.Runtime.FindObjectsOfType<BossMopBullet>().Count;
        var fanOn = _host.Runtime.FindObjectOfType<FanBossCalculator>()?.Object.GetComponent<AreaEffector>()?.Enabled ?? false;
        Console.WriteLine($"// blobs in flight after the measure: {flying}");
        if (flying < BossMopFire.RingBlobs || !fanOn)
        {
            throw new InvalidOperationException($"{flying} blobs in flight, fan on: {fanOn}");
        }
    }

    [Benchmark(OperationsPerInvoke = FramesPerIteration)]
    [InvocationCount(1)]
    public void Frame() => _host.StepFrames(FramesPerIteration);
}
