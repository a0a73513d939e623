using BenchmarkDotNet.Attributes;
using Overtime.Engine;

namespace Overtime.Bench;

/// <summary>
/// 200 animators, each playing a looping clip with three tracks (a smooth float field, a child's position, a stepped bool)
/// and taking a transition back and forth; one benchmark op is one frame of the headless host.
/// </summary>
[MemoryDiagnoser]
public class AnimatorBenchmark
{
    public const int AnimatorCount = 200;

    private const string Controller = """
        format: 1
        parameters: { Run: bool }
        states:
          - name: Idle
            clip:
              length: 1
              loop: true
              fields:
                - { component: Gauge, field: level, keys: [[0, 0], [0.5, 1], [1, 0]] }
                - { component: Gauge, field: raised, keys: [[0, false], [0.5, true]] }
              transforms:
                - { path: Arm, property: position, keys: [[0, 0, 0], [0.5, 0, 1], [1, 0, 0]] }
            transitions: [{ to: Run, when: [Run], duration: 0.1 }]
          - name: Run
            clip:
              length: 0.5
              loop: true
              fields:
                - { component: Gauge, field: level, keys: [[0, 1], [0.5, 2]] }
                - { component: Gauge, field: raised, keys: [[0, true], [0.25, false]] }
              transforms:
                - { path: Arm, property: position, keys: [[0, 1, 0], [0.5, 1, 1]] }
            transitions: [{ to: Idle, when: ["!Run"], duration: 0.1 }]
        """;

    private string _root = "";
    private HeadlessHost _host = null!;
    private Animator[] _animators = [];
    private int _frame;

    [GlobalSetup]
    public void Setup()
    {
        _root = Path.Combine(Path.GetTempPath(), "overtime-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(_root, "controllers"));
        File.WriteAllText(Path.Combine(_root, "build.yaml"), "format: 1\nscenes: []\n");
        File.WriteAllText(Path.Combine(_root, "controllers", "Bench.yaml"), Controller);
        var content = ContentLibrary.Open(_root, typeof(AnimatorBenchmark).Assembly);
        AnimationAssets.Register(content);
        _host = new HeadlessHost(content, framesPerSecond: 60);
        var scene = _host.Runtime.Scenes.CreateEmptyScene("Bench");
        var controller = content.GetAsset<AnimatorController>("Bench");
        _animators = new Animator[AnimatorCount];
        for (var i = 0; i < AnimatorCount; i++)
        {
            var obj = scene.CreateObject("Animated");
            obj.AddComponent<Gauge>();
            scene.CreateObject("Arm").Transform.SetParent(obj.Transform, keepWorldPlacement: false);
            _animators[i] = obj.AddComponent<Animator>();
            _animators[i].Controller = controller;
        }
        for (var i = 0; i < 120; i++)
        {
            Frame();
        }
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(_root, recursive: true);

    /// <summary>One frame; every half second the animators switch state, so cross-fades and stepped keys are in the mix.</summary>
    [Benchmark]
    public void Frame()
    {
        if (++_frame % 30 == 0)
        {
            var run = _frame % 60 == 0;
            foreach (var a in _animators)
            {
                a.SetBool("Run", run);
            }
        }
        _host.Step();
    }

    /// <summary>The game's "settle the pose": a cross-fade of length 0 and 1 000 s at once, through 1 000 passes of keys.</summary>
    [Benchmark]
    public void SettlePose()
    {
        var a = _animators[0];
        a.CrossFade("Idle", 0);
        a.Advance(1000f);
    }

    public sealed class Gauge : Script
    {
        public float level;
        public bool raised;
    }
}
