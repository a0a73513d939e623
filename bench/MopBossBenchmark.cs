using BenchmarkDotNet.Attributes;
using Overtime.Engine;
using Overtime.Game;

namespace Overtime.Bench;

/// <summary>
/// The mop boss's worst moment in its fan arena: three rings of 72 blobs in flight, the fan on, the boss pacing, the
/// player standing under the platform. One op is one headless frame at 60 frames a second with its physics steps. Before each
/// iteration the rings are thrown afresh (the throwing itself is outside the measure), so every measured frame has
/// all 216 blobs flying inside the view.
/// </summary>
[MemoryDiagnoser]
public class MopBossBenchmark
{
    public const int FramesPerIteration = 15;
    public const int Rings = 3;

    private HeadlessHost _host = null!;
    private BossMopFire _fire = null!;

    [GlobalSetup]
    public void Setup()
    {
        var content = ShippedContent.Open();
        _host = new HeadlessHost(content, framesPerSecond: 60);
        _host.Load("BossMop");
        _host.Step();
        // The player stands under the platform, so the camera frames the boss and every blob of the rings.
        PlayerPlatformer.instance!.Transform.Position = new System.Numerics.Vector3(13f, 0f, 0f);
        _host.StepFrames(120);
        _fire = _host.Runtime.FindObjectOfType<BossMopFire>()!;
        // Only the benchmark's own rings fly: the boss's coin tosses would throw more mid-measure.
        _fire.shotChanceBoss = 0;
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
        _fire.shotChanceBoss = 100;
        for (var i = 0; i < Rings; i++)
        {
            _fire.OpenFireBoss();
        }
        _fire.shotChanceBoss = 0;
        // Let the new blobs settle into the physics world and the renderer's lists.
        _host.StepFrames(2);
    }

    /// <summary>Every blob of the rings must still be flying at the end of a measure, or the figure means less.</summary>
    [IterationCleanup]
    public void CheckRings()
    {
        var flying = _host.Runtime.FindObjectsOfType<BossMopBullet>().Count;
        if (flying != Rings * BossMopFire.RingBlobs)
        {
            throw new InvalidOperationException($"{flying} blobs in flight, not {Rings * BossMopFire.RingBlobs}");
        }
    }

    [Benchmark(OperationsPerInvoke = FramesPerIteration)]
    [InvocationCount(1)]
    public void Frame()
    {
        for (var i = 0; i < FramesPerIteration; i++)
        {
            _host.Step();
        }
    }
}
