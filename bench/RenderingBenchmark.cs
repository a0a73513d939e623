using System.Numerics;
using BenchmarkDotNet.Attributes;
using Overtime.Engine;

namespace Overtime.Bench;

/// <summary>
/// 1 000 sprite renderers, a third of them off screen, under one main camera: what the rendering model costs a frame
/// before anything is drawn — the visibility check with its became-invisible notifications, and a drawer's sorted list.
/// </summary>
[MemoryDiagnoser]
public class RenderingBenchmark
{
    public const int SpriteCount = 1000;

    private HeadlessHost _host = null!;
    private RenderingSystem _rendering = null!;
    private Camera _camera = null!;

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
        }
        _rendering = RenderingSystem.Of(_host.Runtime);
        _host.StepFrames(10);
    }

    [Benchmark]
    public void RenderPhase() => _rendering.RenderPhase();

    [Benchmark]
    public int CollectVisible() => _rendering.CollectVisible(_camera).Length;
}
