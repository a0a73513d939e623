using System.Numerics;
using BenchmarkDotNet.Attributes;
using Overtime.Engine;

namespace Overtime.Bench;

/// <summary>
/// The drawer's sorted list of visible renderers at 1 000, 10 000 and 100 000 sprites (about half inside the view, ten
/// orders in three layers), against the floor it is held to — sorting the same packed keys, already made, with their
/// places (no culling, no gathering) — and the plain comparison sort of the same renderers that the list used to be.
/// The list is made from the last call's order, so it is measured three ways: with nothing changed between calls, with
/// the camera panning half a unit every call (a quick scroll: renderers come into and go out of view each call), and
/// with the camera jumping between two views that share nothing, so every call sorts all it sees.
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
    private float _pan = PanStep;

    // Half a unit a call: 30 units a second at 60 frames, the crowd 36 units wide.
    private const float PanStep = 0.5f;
    private const float PanReach = 4;

    // Views centred here cover x −17.9…−0.1 and 0.1…17.9: nothing seen in one is seen in the other.
    private const float JumpTo = 9;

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

    [Benchmark]
    public int CollectVisiblePanning()
    {
        var at = _camera.Transform.Position;
        if (MathF.Abs(at.X + _pan) > PanReach)
        {
            _pan = -_pan;
        }
        _camera.Transform.Position = at + new Vector3(_pan, 0, 0);
        return _rendering.CollectVisible(_camera).Length;
    }

    [Benchmark]
    public int CollectVisibleAfterAJump()
    {
        _camera.Transform.Position = new Vector3(_camera.Transform.Position.X > 0 ? -JumpTo : JumpTo, 0, 0);
        return _rendering.CollectVisible(_camera).Length;
    }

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
