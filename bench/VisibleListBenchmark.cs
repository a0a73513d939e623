using System.Numerics;
using BenchmarkDotNet.Attributes;
using Overtime.Engine;

namespace Overtime.Bench;

/// <summary>
/// The drawer's sorted list of visible renderers at 1 000, 10 000 and 100 000 sprites (about half inside the view, ten
/// orders in three layers), against the floor it is held to — sorting the same packed keys, already made, with their
/// places (no culling, no gathering) — and the plain comparison sort of the same renderers that the list used to be.
/// </summary>
[MemoryDiagnoser]
public class VisibleListBenchmark
{
    private HeadlessHost _host = null!;
    private RenderingSystem _rendering = null!;
    private Camera _camera = null!;
    private ulong[] _keys = null!;
    private Renderer[] _items = null!;
    private int[] _indices = null!;
    private ulong[] _scratchKeys = null!;
    private int[] _scratchIndices = null!;
    private readonly List<Renderer> _compared = [];

    [Params(1_000, 10_000, 100_000)]
    public int Sprites { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _host = CameraScene.Create(out var scene, out _camera);
        var sprite = Sprite.Solid(16, 16, Color.White);
        var random = new Random(7);
        for (var i = 0; i < Sprites; i++)
        {
            var obj = scene.CreateObject("Sprite");
            var x = random.NextSingle() * 36 - 18;
            obj.Transform.Position = new Vector3(x, random.NextSingle() * 10 - 5, 0);
            var renderer = obj.AddComponent<SpriteRenderer>();
            renderer.Sprite = sprite;
            renderer.SortingLayer = random.Next(3) - 1;
            renderer.SortingOrder = random.Next(10);
        }
        _rendering = RenderingSystem.Of(_host.Runtime);
        _host.StepFrames(3);
        var view = _camera.ViewRect(_rendering.ScreenSize);
        _items = _rendering.Renderers.Where(r => r.Bounds.Overlaps(view)).ToArray();
        _keys = _items.Select(r => DrawKey.TryPack(r.SortingLayer, r.SortingOrder, r.Listing.Sequence, out var k) ? k : 0).ToArray();
        _indices = Enumerable.Range(0, _keys.Length).ToArray();
        _scratchKeys = new ulong[_keys.Length];
        _scratchIndices = new int[_keys.Length];
    }

    [Benchmark]
    public int CollectVisible() => _rendering.CollectVisible(_camera).Length;

    [Benchmark(Baseline = true)]
    public int PackedKeyFloor()
    {
        Array.Copy(_keys, _scratchKeys, _keys.Length);
        Array.Copy(_indices, _scratchIndices, _indices.Length);
        Array.Sort(_scratchKeys, _scratchIndices);
        return _scratchKeys.Length;
    }

    [Benchmark]
    public int ComparisonSort()
    {
        _compared.Clear();
        _compared.AddRange(_items);
        _compared.Sort(DrawOrderComparer.Instance);
        return _compared.Count;
    }
}
