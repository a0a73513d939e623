using System.Numerics;

namespace Overtime.Engine;

/// <summary>
/// The rendering model's bookkeeping. It lists the enabled renderers, cameras and virtual cameras; in the render phase it
/// lets the leading virtual camera drive the main camera, then works out which renderers some camera sees and calls
/// <see cref="Script.OnBecameInvisible"/> on the scripts of each object whose renderer was seen at the last render phase
/// and is seen no longer. A drawer asks <see cref="CollectVisible"/> for the renderers one camera sees, in drawing order.
/// Nothing here allocates per frame.
/// </summary>
public sealed class RenderingSystem : EngineSystem
{
    private readonly List<Renderer> _renderers = [];
    private readonly List<Camera> _cameras = [];
    private readonly List<VirtualCamera> _virtualCameras = [];
    private Renderer[] _visible = new Renderer[64];
    private ulong[] _visibleKeys = new ulong[64];
    private int[] _visibleIndices = new int[64];
    private int _visibleCount;
    private readonly List<Renderer> _lostSight = [];
    private WorldRect[] _views = new WorldRect[4];
    private long _sequence;
    private long _rendererSequence;

    /// <summary>Where renderer enabling numbers are packed down again; lowered by tests to reach it.</summary>
    internal long SequenceLimit { get; set; } = DrawKey.MaxSequence;

    /// <summary>The screen in pixels that camera views and conversions use; kept equal to <c>Runtime.Screen</c> once that is used.</summary>
    public Vector2 ScreenSize { get; set; } = new(1920, 1080);

    /// <summary>The system of this runtime, added on first use.</summary>
    public static RenderingSystem Of(GameRuntime runtime) => runtime.GetOrAddSystem(static () => new RenderingSystem());

    /// <summary>Every enabled renderer on an active object, in no particular order.</summary>
    public IReadOnlyList<Renderer> Renderers => _renderers;

    public IReadOnlyList<Camera> Cameras => _cameras;

    /// <summary>The first enabled camera tagged "MainCamera", in the order cameras were enabled.</summary>
    public Camera? MainCamera
    {
        get
        {
            foreach (var camera in _cameras)
            {
                if (camera.Object.Tag == Camera.MainCameraTag)
                {
                    return camera;
                }
            }
            return null;
        }
    }

    /// <summary>The live virtual camera that drives the main camera: highest priority, enabled last among equals.</summary>
    public VirtualCamera? LeadingVirtualCamera
    {
        get
        {
            VirtualCamera? best = null;
            foreach (var v in _virtualCameras)
            {
                if (best is null || v.Priority > best.Priority || (v.Priority == best.Priority && v.Sequence > best.Sequence))
                {
                    best = v;
                }
            }
            return best;
        }
    }

    /// <summary>
    /// The renderers that <paramref name="camera"/> sees, by sorting layer, then sorting order, then the order they were enabled in.
    /// The span is valid until the next call; reading it allocates nothing.
    /// </summary>
    public ReadOnlySpan<Renderer> CollectVisible(Camera camera)
    {
        var view = camera.ViewRect(ScreenSize);
        var count = 0;
        var packed = true;
        for (var i = 0; i < _renderers.Count; i++)
        {
            var r = _renderers[i];
            if (!r.Bounds.Overlaps(view))
            {
                continue;
            }
            if (count == _visibleKeys.Length)
            {
                Array.Resize(ref _visibleKeys, count * 2);
                Array.Resize(ref _visibleIndices, count * 2);
            }
            packed &= DrawKey.TryPack(r.SortingLayer, r.SortingOrder, r.Listing.Sequence, out _visibleKeys[count]);
            _visibleIndices[count++] = i;
        }
        if (_visible.Length < count)
        {
            Array.Resize(ref _visible, _visibleKeys.Length);
        }
        if (packed)
        {
            // Plain numbers with their places in the list: no comparer, and no references moved while sorting. The keys
            // are unique (the sequence), so an unstable sort gives the one order.
            Array.Sort(_visibleKeys, _visibleIndices, 0, count);
        }
        for (var k = 0; k < count; k++)
        {
            _visible[k] = _renderers[_visibleIndices[k]];
        }
        if (!packed)
        {
            Array.Sort(_visible, 0, count, DrawOrderComparer.Instance);
        }
        // Let go of renderers listed last time and not now, so a destroyed object is not kept alive here.
        if (count < _visibleCount)
        {
            Array.Clear(_visible, count, _visibleCount - count);
        }
        _visibleCount = count;
        return _visible.AsSpan(0, count);
    }

    public override void RenderPhase()
    {
        var main = MainCamera;
        if (main is not null)
        {
            LeadingVirtualCamera?.Drive(main);
        }
        UpdateVisibility();
    }

    private void UpdateVisibility()
    {
        if (_views.Length < _cameras.Count)
        {
            _views = new WorldRect[_cameras.Count * 2];
        }
        for (var i = 0; i < _cameras.Count; i++)
        {
            _views[i] = _cameras[i].ViewRect(ScreenSize);
        }
        foreach (var r in _renderers)
        {
            var bounds = r.Bounds;
            var seen = false;
            for (var i = 0; i < _cameras.Count && !seen; i++)
            {
                seen = bounds.Overlaps(_views[i]);
            }
            if (r.Listing.Visible && !seen)
            {
                _lostSight.Add(r);
            }
            r.Listing.Visible = seen;
        }
        // Scripts may disable renderers or destroy objects: tell them after the walk.
        foreach (var r in _lostSight)
        {
            NotifyInvisible(r);
        }
        _lostSight.Clear();
    }

    private void NotifyInvisible(Renderer r)
    {
        var components = r.Object.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Script s && !s.IsDestroyed)
            {
                try
                {
                    s.RunBecameInvisible();
                }
                catch (Exception ex)
                {
                    Runtime.ReportScriptError(ex, s, "became invisible");
                }
            }
        }
    }

    internal void Add(Renderer r)
    {
        var listing = r.Listing;
        if (listing.Index < 0)
        {
            if (_rendererSequence >= SequenceLimit)
            {
                RenumberRenderers();
            }
            listing.Sequence = ++_rendererSequence;
            listing.Index = _renderers.Count;
            _renderers.Add(r);
        }
    }

    internal void Remove(Renderer r)
    {
        var listing = r.Listing;
        if (listing.Index < 0)
        {
            return;
        }
        var last = _renderers[^1];
        _renderers[listing.Index] = last;
        last.Listing.Index = listing.Index;
        _renderers.RemoveAt(_renderers.Count - 1);
        listing.Index = -1;
        listing.Visible = false;
    }

    internal void Add(Camera c)
    {
        if (!_cameras.Contains(c))
        {
            _cameras.Add(c);
        }
    }

    internal void Remove(Camera c) => _cameras.Remove(c);

    internal void Add(VirtualCamera v)
    {
        if (!_virtualCameras.Contains(v))
        {
            v.Sequence = ++_sequence;
            _virtualCameras.Add(v);
        }
    }

    internal void Remove(VirtualCamera v) => _virtualCameras.Remove(v);

    /// <summary>
    /// Numbers the listed renderers 1, 2, … in their enabling order, so sequences stay within a draw key however long
    /// the game runs. Rare (once per four billion enablings) and allowed to allocate.
    /// </summary>
    private void RenumberRenderers()
    {
        var byAge = _renderers.ToArray();
        Array.Sort(byAge, static (a, b) => a.Listing.Sequence.CompareTo(b.Listing.Sequence));
        for (var i = 0; i < byAge.Length; i++)
        {
            byAge[i].Listing.Sequence = i + 1;
        }
        _rendererSequence = byAge.Length;
    }
}
