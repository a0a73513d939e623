using System.Numerics;
using System.Runtime.InteropServices;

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
    private static readonly Comparison<Renderer> DrawOrder = CompareDrawOrder;

    private readonly List<Renderer> _renderers = [];
    private readonly List<Camera> _cameras = [];
    private readonly List<VirtualCamera> _virtualCameras = [];
    private readonly List<Renderer> _visible = [];
    private readonly List<Renderer> _lostSight = [];
    private WorldRect[] _views = new WorldRect[4];
    private long _sequence;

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
        _visible.Clear();
        var view = camera.ViewRect(ScreenSize);
        foreach (var r in _renderers)
        {
            if (r.Bounds.Overlaps(view))
            {
                _visible.Add(r);
            }
        }
        _visible.Sort(DrawOrder);
        return CollectionsMarshal.AsSpan(_visible);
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
            listing.Sequence = ++_sequence;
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

    private static int CompareDrawOrder(Renderer a, Renderer b)
    {
        var c = a.SortingLayer.CompareTo(b.SortingLayer);
        if (c != 0)
        {
            return c;
        }
        c = a.SortingOrder.CompareTo(b.SortingOrder);
        return c != 0 ? c : a.Listing.Sequence.CompareTo(b.Listing.Sequence);
    }
}
