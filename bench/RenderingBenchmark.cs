using System.Numerics;
using BenchmarkDotNet.Attributes;
using Overtime.Engine;

namespace Overtime.Bench;

/// <summary>
/// 1 000 sprite renderers, a third of them off screen, under one main camera: what the rendering model costs a frame
/// before anything is drawn — the visibility check with its became-invisible notifications, and a drawer's sorted list;
/// and the same with every sprite slid a little first, as a bobbing crowd moves every frame.
/// </summary>
[MemoryDiagnoser]
public class RenderingBenchmark
{
    public const int SpriteCount = 1000;

    private HeadlessHost _host = null!;
    private RenderingSystem _rendering = null!;
    private Camera _camera = null!;
    private readonly List<(Transform Transform, Vector3 Home)> _crowd = [];
    private int _frame;

    [GlobalSetup]
    public void Setup()
    {
        _host = CameraScene.Create(out var scene, out _camera);
        var sprite = Sprite.Solid(16, 16, Color.White);
        var random = new Random(7);
        for (var i = 0; i < SpriteCount; i++)
        {
            var obj = scene.CreateObject("Sprite");
            obj.Transform.Position = new Vector3(random.NextSingle() * 27 - 13.5f, random.NextSingle() * 10 - 5, 0);
            var renderer = obj.AddComponent<SpriteRenderer>();
            renderer.Sprite = sprite;
            renderer.SortingOrder = random.Next(10);
            _crowd.Add((obj.Transform, obj.Transform.Position));
        }
        _rendering = RenderingSystem.Of(_host.Runtime);
        _host.StepFrames(10);
    }

    [Benchmark]
    public void RenderPhase() => _rendering.RenderPhase();

    [Benchmark]
    public int CollectVisible() => _rendering.CollectVisible(_camera).Length;

    [Benchmark]
    public int EverySpriteMovedThenRenderPhaseAndList()
    {
        var bob = new Vector3(0, 0.01f * (++_frame % 10), 0);
        foreach (var (transform, home) in _crowd)
        {
            transform.Position = home + bob;
        }
        _rendering.RenderPhase();
        return _rendering.CollectVisible(_camera).Length;
    }
}
