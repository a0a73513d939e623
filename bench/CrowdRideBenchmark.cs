using System.Numerics;
using BenchmarkDotNet.Attributes;
using Overtime.Engine;

namespace Overtime.Bench;

/// <summary>
/// A crowd of flag sprites riding one parent that bobs every frame, as in the side-by-side scene: the parent slides,
/// then the render phase and a drawer's sorted list. Also the slide followed by reading every flag's world position
/// alone, to tell the transforms' share from the renderers', and the render phase and list with nothing moved.
/// </summary>
[MemoryDiagnoser]
public class CrowdRideBenchmark
{
    [Params(20000)]
    public int Flags { get; set; }

    private HeadlessHost _host = null!;
    private RenderingSystem _rendering = null!;
    private Camera _camera = null!;
    private Transform _crowd = null!;
    private readonly List<Transform> _flags = [];
    private int _frame;

    [GlobalSetup]
    public void Setup()
    {
        _host = CameraScene.Create(out var scene, out _camera);
        _crowd = scene.CreateObject("Crowd").Transform;
        var sprite = Sprite.Solid(16, 16, Color.White);
        var columns = (int)MathF.Ceiling(MathF.Sqrt(Flags));
        for (var i = 0; i < Flags; i++)
        {
            var flag = scene.CreateObject("Flag");
            flag.Transform.SetParent(_crowd, keepWorldPlacement: false);
            flag.Transform.LocalPosition = new Vector3(i % columns * 0.2f - 14f, i / columns * 0.1f - 7f, 0);
            flag.AddComponent<SpriteRenderer>().Sprite = sprite;
            _flags.Add(flag.Transform);
        }
        _rendering = RenderingSystem.Of(_host.Runtime);
        _host.StepFrames(10);
    }

    [Benchmark]
    public int SlideParentThenRenderPhaseAndList()
    {
        Slide();
        _rendering.RenderPhase();
        return _rendering.CollectVisible(_camera).Length;
    }

    /// <summary>The floor: the same passes over the slots with nothing moved.</summary>
    [Benchmark]
    public int StillRenderPhaseAndList()
    {
        _rendering.RenderPhase();
        return _rendering.CollectVisible(_camera).Length;
    }

    [Benchmark]
    public float SlideParentThenReadPositions()
    {
        Slide();
        var sum = 0f;
        foreach (var flag in _flags)
        {
            sum += flag.Position.X;
        }
        return sum;
    }

    private void Slide() => _crowd.LocalPosition = new Vector3(0, 0.25f * MathF.Sin(++_frame * 0.03f), 0);
}
