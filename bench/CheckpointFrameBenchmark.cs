using BenchmarkDotNet.Attributes;
using Overtime.Engine;
using Overtime.Game;

namespace Overtime.Bench;

/// <summary>
/// A frame of the "Checkpoints" scene after the player has touched flag A: the checkpoint manager keeps the respawn
/// control usable every physics step, with the flags, pick-ups and the respawn trigger's pool in the scene. One op is
/// one frame, which should allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class CheckpointFrameBenchmark
{
    private HeadlessHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        var content = ShippedContent.Open();
        // 50 frames per second: every frame runs exactly one 0.02 s physics step.
        _host = new HeadlessHost(content, framesPerSecond: 50);
        _host.Load("Checkpoints");
        var input = ScriptedInput.Parse("0 key down Right\n0.6 key up Right").AttachTo(_host);
        _host.StepUntil(() => input.Finished, 2);
        _host.StepFrames(50);
        var manager = _host.Runtime.FindObjectOfType<CheckPointManager>()!;
        if (manager.currentCheckpoint is null || manager.loadButton?.GetComponent<Button>()?.Interactable != true)
        {
            throw new InvalidOperationException("the player did not reach flag A");
        }
    }

    [Benchmark]
    public void FrameWithACheckpointLive() => _host.Step();
}
