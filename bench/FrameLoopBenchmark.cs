using BenchmarkDotNet.Attributes;
using Overtime.Engine;

namespace Overtime.Bench;

/// <summary>A scene of 2 000 objects, each with one per-frame and one per-step script; one benchmark op is one frame.</summary>
[MemoryDiagnoser]
public class FrameLoopBenchmark
{
    public const int ObjectCount = 2000;

    private HeadlessHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        // 50 frames per second: every frame runs exactly one 0.02 s physics step.
        _host = new HeadlessHost(ContentLibrary.InMemory(), framesPerSecond: 50);
        var scene = _host.Runtime.Scenes.CreateEmptyScene("Bench");
        for (var i = 0; i < ObjectCount; i++)
        {
            var obj = scene.CreateObject("Object");
            obj.AddComponent<FrameWork>();
            obj.AddComponent<StepWork>();
        }
        // An idle crowd that must cost nothing per frame.
        for (var i = 0; i < ObjectCount; i++)
        {
            scene.CreateObject("Idle").AddComponent<IdleScript>();
        }
        scene.CreateObject("Last");
        _host.StepFrames(10);
    }

    [Benchmark(OperationsPerInvoke = 1)]
    public void Frame() => _host.Step();

    /// <summary>A look-up by name that walks the whole scene (the last object): game code may do this every frame.</summary>
    [Benchmark]
    public SceneObject? FindLastByName() => _host.Runtime.FindObject("Last");

    public sealed class FrameWork : Script, IFrameUpdate
    {
        public float value;

        public void FrameUpdate() => value += Runtime.Time.Delta;
    }

    public sealed class StepWork : Script, IPhysicsStep
    {
        public float value;

        public void PhysicsStep() => value += Runtime.Time.Delta;
    }

    public sealed class IdleScript : Script
    {
    }
}
