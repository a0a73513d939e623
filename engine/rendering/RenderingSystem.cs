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
    private readonly List<Renderer> _renderers = [];
    private readonly List<Camera> _cameras = [];
    private readonly List<VirtualCamera> _virtualCameras = [];
    private readonly RendererSlots _slots = new();
    private int _unpacked;
    private Renderer[] _visible = new Renderer[64];
    private DrawPlacement[] _visiblePlacements = new DrawPlacement[64];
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
    /// The span is valid until the next call; reading it allocates nothing. <see cref="VisiblePlacements"/> holds their
    /// draw placements in the same order.
    /// </summary>
    public ReadOnlySpan<Renderer> CollectVisible(Camera camera)
    {
        RefreshStaleBounds();
        var view = camera.ViewRect(ScreenSize);
        var bounds = _slots.Bounds;
        var keys = _slots.Keys;
        if (_visibleKeys.Length < bounds.Length)
        {
            Array.Resize(ref _visibleKeys, Math.Max(bounds.Length, _visibleKeys.Length * 2));
            Array.Resize(ref _visibleIndices, _visibleKeys.Length);
        }
        var count = 0;
        for (var i = 0; i < bounds.Length; i++)
        {
            // Written whether seen or not and kept only when seen: no branch to mispredict on a mixed crowd.
            _visibleKeys[count] = keys[i];
            _visibleIndices[count] = i;
            count += bounds[i].Overlaps(view) ? 1 : 0;
        }
        if (_visible.Length < count)
        {
            Array.Resize(ref _visible, _visibleKeys.Length);
            Array.Resize(ref _visiblePlacements, _visibleKeys.Length);
        }
        var packed = _unpacked == 0;
        if (packed)
        {
            // Plain numbers with their places in the list, made from the last list's order: only what came into view is sorted.
            _slots.Order.Arrange(_visibleKeys.AsSpan(0, count), _visibleIndices.AsSpan(0, count));
        }
        // Through a span: the array's element type is checked once, not on every store.
        var visible = _visible.AsSpan(0, count);
        var renderers = CollectionsMarshal.AsSpan(_renderers);
        var indices = _visibleIndices.AsSpan(0, count);
        var placements = _slots.Placements;
        var visiblePlacements = _visiblePlacements.AsSpan(0, count);
        for (var k = 0; k < visible.Length; k++)
        {
            visible[k] = renderers[indices[k]];
            visiblePlacements[k] = placements[indices[k]];
        }
        if (!packed)
        {
            Array.Sort(_visible, 0, count, DrawOrderComparer.Instance);
            for (var k = 0; k < visible.Length; k++)
            {
                visiblePlacements[k] = placements[visible[k].Listing.Index];
            }
        }
        // Let go of renderers listed last time and not now, so a destroyed object is not kept alive here.
        if (count < _visibleCount)
        {
            Array.Clear(_visible, count, _visibleCount - count);
        }
        _visibleCount = count;
        return _visible.AsSpan(0, count);
    }

    /// <summary>
    /// The draw placements of the last <see cref="CollectVisible"/>'s renderers, one for one: read from packed copies kept
    /// with the bounds, so a drawer need not visit every renderer's transform. Valid until the next call.
    /// </summary>
    public ReadOnlySpan<DrawPlacement> VisiblePlacements => _visiblePlacements.AsSpan(0, _visibleCount);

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
        RefreshStaleBounds();
        if (_views.Length < _cameras.Count)
        {
            _views = new WorldRect[_cameras.Count * 2];
        }
        for (var i = 0; i < _cameras.Count; i++)
        {
            _views[i] = _cameras[i].ViewRect(ScreenSize);
        }
        var bounds = _slots.Bounds;
        var seenBefore = _slots.Seen;
        for (var index = 0; index < bounds.Length; index++)
        {
            var seen = false;
            for (var i = 0; i < _cameras.Count && !seen; i++)
            {
                seen = bounds[index].Overlaps(_views[i]);
            }
            // The renderer itself is visited only when it comes into or goes out of sight.
            if (seen != seenBefore[index])
            {
                seenBefore[index] = seen;
                var r = _renderers[index];
                if (!seen)
                {
                    _lostSight.Add(r);
                }
                r.Listing.Visible = seen;
            }
        }
        // Scripts may disable renderers or destroy objects: tell them after the walk.
        foreach (var r in _lostSight)
        {
            NotifyInvisible(r);
        }
        _lostSight.Clear();
    }

    /// <summary>Writes the packed bounds and placement of every renderer that moved or changed its picture since the last cull.</summary>
    private void RefreshStaleBounds()
    {
        if (_slots.StaleCount == 0)
        {
            return;
        }
        var stale = _slots.Stale;
        // A few marked among many are found by a vectorised search; a crowd that all moved is simply walked.
        if (_slots.StaleCount * 8 < stale.Length)
        {
            for (var i = stale.IndexOf(true); i >= 0; i = NextStale(stale, i + 1))
            {
                RefreshSlot(i);
            }
            return;
        }
        for (var i = 0; i < stale.Length; i++)
        {
            if (stale[i])
            {
                RefreshSlot(i);
            }
        }
    }

    private void RefreshSlot(int i)
    {
        _renderers[i].Refresh(_slots.Transforms[i]!, ref _slots.TurnedAt(i), ref _slots.PlacementAt(i), out var bounds);
        _slots.Refreshed(i, bounds);
    }

    private static int NextStale(ReadOnlySpan<bool> stale, int from)
    {
        var next = stale[from..].IndexOf(true);
        return next < 0 ? -1 : from + next;
    }

    /// <summary>
    /// A listed renderer's transform only slid to <paramref name="position"/>: its packed bounds and placement move with
    /// it, or, when its slot waits for a refresh anyway or its turn and scale are not the ones kept, it stays queued.
    /// </summary>
    internal void Slid(RendererListing listing, Vector2 position, long axesVersion) => _slots.Slide(listing.Index, position, axesVersion);

    /// <summary>The bounds the cull of a listed renderer reads (until its next refresh, what it was given last).</summary>
    internal WorldRect KeptBounds(Renderer r) => _slots.Bounds[r.Listing.Index];

    /// <summary>The placement the drawer is given for a listed renderer (until its next refresh, what it was given last).</summary>
    internal DrawPlacement KeptPlacement(Renderer r) => _slots.Placements[r.Listing.Index];

    /// <summary>Queues a listed renderer's bounds for a refresh before the next cull.</summary>
    internal void MarkStale(RendererListing listing) => _slots.MarkStale(listing.Index);

    /// <summary>Packs a listed renderer's draw key again after its layer, order or enabling sequence changed.</summary>
    internal void OrderChanged(RendererListing listing)
    {
        var r = listing.Owner;
        var packed = DrawKey.TryPack(r.SortingLayer, r.SortingOrder, listing.Sequence, out var key);
        if (packed != listing.Packed)
        {
            _unpacked += packed ? -1 : 1;
            listing.Packed = packed;
        }
        _slots.SetKey(listing.Index, key);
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
            listing.System = this;
            _renderers.Add(r);
            _slots.Add(0, r.Transform);
            OrderChanged(listing);
            r.Transform.AddRendererListing(listing);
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
        _slots.RemoveAt(listing.Index);
        r.Transform.RemoveRendererListing(listing);
        if (!listing.Packed)
        {
            _unpacked--;
            listing.Packed = true;
        }
        listing.System = null;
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
            OrderChanged(byAge[i].Listing);
        }
        _rendererSequence = byAge.Length;
    }
}
