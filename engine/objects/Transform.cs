using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics;

namespace Overtime.Engine;

/// <summary>
/// Placement of a scene object: local position, rotation and scale relative to its parent,
/// and the ordered list of child transforms. Every scene object has exactly one, created with it.
/// World values are composed through the parent chain once and kept until this transform or a parent moves: a move marks
/// the moved subtree stale, and the next read recomposes from the nearest fresh parent.
/// Euler angles are in degrees and apply Z first, then X, then Y (so (0, 180, 0) turns an object to face the other way).
/// </summary>
public sealed class Transform : Component
{
    // Made on the first child: most transforms are leaves, and a move's walk over a crowd then reads no list per leaf.
    private List<Transform>? _children;
    // What a slid parent's move and the next read touch, side by side and right after the references (the runtime lays
    // references out first, then values in the order declared, so no other value may come before it): a crowd's walk
    // reads two lines a member.
    private KeptWorld _kept;
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private Quaternion _worldRotation = Quaternion.Identity;
    private Vector3 _worldScale = Vector3.One;
    private PlanarAxes _planar = PlanarAxes.None;
    private Transform? _offsetParent;
    private RendererListing? _renderers;

    public Transform? Parent { get; private set; }

    public int ChildCount => _children?.Count ?? 0;

    /// <summary>Raised after the local placement or the parent changes; physics bodies listen to follow code that moves transforms.</summary>
    internal event Action<Transform>? Moved;

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set { _localPosition = value; LocalChanged(); NotifyMoved(); }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set { _localRotation = Quaternion.Normalize(value); LocalChanged(); NotifyMoved(); }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set { _localScale = value; LocalChanged(); NotifyMoved(); }
    }

    public Vector3 LocalEulerAngles
    {
        get => EulerMath.ToEuler(_localRotation);
        set => LocalRotation = EulerMath.FromEuler(value);
    }

    public Vector3 Position
    {
        get
        {
            RefreshWorld();
            return _kept.Position;
        }
        set => LocalPosition = Parent is null ? value : Parent.InverseTransformPoint(value);
    }

    public Quaternion Rotation
    {
        get
        {
            RefreshWorld();
            return _worldRotation;
        }
        set => LocalRotation = Parent is null ? value : Quaternion.Inverse(Parent.Rotation) * value;
    }

    public Vector3 EulerAngles
    {
        get => EulerMath.ToEuler(Rotation);
        set => Rotation = EulerMath.FromEuler(value);
    }

    /// <summary>World scale, ignoring any skew a rotated parent would add.</summary>
    public Vector3 LossyScale
    {
        get
        {
            RefreshWorld();
            return _worldScale;
        }
    }

    /// <summary>Rises whenever the world rotation or scale changes to the bit, so what was worked out from them can be kept.</summary>
    internal long AxesVersion
    {
        get
        {
            RefreshWorld();
            return _kept.AxesVersion;
        }
    }

    /// <summary>The world position's x and y: the translation of <see cref="PlanarMatrix"/>.</summary>
    internal Vector2 PlanarPosition
    {
        get
        {
            RefreshWorld();
            return new Vector2(_kept.Position.X, _kept.Position.Y);
        }
    }

    /// <summary>
    /// The world placement flattened to the XY plane: the images of the scaled local x and y axes and the position.
    /// Kept with the world values, so drawing and culling a still object cost one read.
    /// </summary>
    internal Matrix3x2 PlanarMatrix
    {
        get
        {
            RefreshWorld();
            if (!_kept.PlanarFresh)
            {
                // Most moves only slide: the axes are worked out again only when the rotation or the scale changed.
                if (_planar.AxesVersion != _kept.AxesVersion)
                {
                    var x = Vector3.Transform(new Vector3(_worldScale.X, 0, 0), _worldRotation);
                    var y = Vector3.Transform(new Vector3(0, _worldScale.Y, 0), _worldRotation);
                    (_planar.Matrix.M11, _planar.Matrix.M12, _planar.Matrix.M21, _planar.Matrix.M22) = (x.X, x.Y, y.X, y.Y);
                    _planar.AxesVersion = _kept.AxesVersion;
                }
                (_planar.Matrix.M31, _planar.Matrix.M32) = (_kept.Position.X, _kept.Position.Y);
                _kept.PlanarFresh = true;
            }
            return _planar.Matrix;
        }
    }

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);
    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    /// <summary>Local point of this transform to world space.</summary>
    public Vector3 TransformPoint(Vector3 local) => Position + Vector3.Transform(LossyScale * local, Rotation);

    /// <summary>World point to this transform's local space.</summary>
    public Vector3 InverseTransformPoint(Vector3 world)
    {
        var scale = LossyScale;
        var unrotated = Vector3.Transform(world - Position, Quaternion.Inverse(Rotation));
        return new Vector3(SafeDiv(unrotated.X, scale.X), SafeDiv(unrotated.Y, scale.Y), SafeDiv(unrotated.Z, scale.Z));
    }

    public void Translate(Vector3 delta) => Position += delta;

    public void Rotate(Vector3 eulerDegrees) => LocalRotation = _localRotation * EulerMath.FromEuler(eulerDegrees);

    public Transform GetChild(int index) => ChildList[index];

    /// <summary>The direct child with this name, active or not; null when there is none.</summary>
    public Transform? FindChild(string name)
    {
        if (_children is null)
        {
            return null;
        }
        foreach (var child in _children)
        {
            if (!child.Object.IsDestroyed && child.Object.Name == name)
            {
                return child;
            }
        }
        return null;
    }

    /// <summary>Reading a leaf's children makes no list: activation and scene walks read every object's.</summary>
    public IReadOnlyList<Transform> Children => (IReadOnlyList<Transform>?)_children ?? [];

    private List<Transform> ChildList => _children ??= [];

    public bool IsChildOf(Transform other)
    {
        for (var t = this; t is not null; t = t.Parent)
        {
            if (t == other)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>
    /// Moves this object under <paramref name="parent"/> (null: to the scene root).
    /// With <paramref name="keepWorldPlacement"/> the object stays where it is in the world.
    /// </summary>
    public void SetParent(Transform? parent, bool keepWorldPlacement = true)
    {
        if (parent == Parent)
        {
            return;
        }
        if (parent is not null && parent.IsChildOf(this))
        {
            throw new InvalidOperationException($"Cannot parent '{Object.Name}' under its own descendant '{parent.Object.Name}'.");
        }
        var worldPos = Position;
        var worldRot = Rotation;
        var worldScale = LossyScale;
        var wasActive = Object.ActiveInHierarchy;

        DetachFromParent();
        if (parent is null)
        {
            Object.OwnerScene?.AddRoot(Object);
        }
        else
        {
            Object.OwnerScene?.RemoveRoot(Object);
            parent.ChildList.Add(this);
            Parent = parent;
            Object.MoveToScene(parent.Object.OwnerScene);
        }

        if (keepWorldPlacement)
        {
            _localPosition = Parent is null ? worldPos : Parent.InverseTransformPoint(worldPos);
            _localRotation = Parent is null ? worldRot : Quaternion.Inverse(Parent.Rotation) * worldRot;
            var ps = Parent?.LossyScale ?? Vector3.One;
            _localScale = new Vector3(SafeDiv(worldScale.X, ps.X), SafeDiv(worldScale.Y, ps.Y), SafeDiv(worldScale.Z, ps.Z));
            LocalChanged();
        }
        NotifyMoved();
        Object.HierarchyActivationChanged(wasActive);
    }

    /// <summary>Moves this transform to a new index among its siblings.</summary>
    public void SetSiblingIndex(int index)
    {
        if (Parent is null)
        {
            Object.OwnerScene?.SetRootIndex(Object, index);
            return;
        }
        Parent.ChildList.Remove(this);
        Parent.ChildList.Insert(Math.Clamp(index, 0, Parent.ChildList.Count), this);
    }

    internal void DetachFromParent()
    {
        if (Parent is not null)
        {
            Parent.ChildList.Remove(this);
            Parent = null;
            MarkWorldStale();
        }
    }

    /// <summary>Attaches during construction, without activation bookkeeping (content loading and cloning).</summary>
    internal void AttachRaw(Transform parent)
    {
        parent.ChildList.Add(this);
        Parent = parent;
        MarkWorldStale();
    }

    internal void SetLocalRaw(Vector3 position, Quaternion rotation, Vector3 scale)
    {
        _localPosition = position;
        _localRotation = rotation;
        _localScale = scale;
        LocalChanged();
        MarkWorldStale();
    }

    /// <summary>Composes the world values from the parent's, refreshing the parent first when it is stale too.</summary>
    private void RefreshWorld()
    {
        if (_kept.Fresh)
        {
            return;
        }
        if (Parent is not { } parent)
        {
            _kept.Position = _localPosition;
            SetWorldAxes(_localRotation, _localScale);
            _offsetParent = null;
        }
        else
        {
            parent.RefreshWorld();
            if (_offsetParent != parent || _kept.OffsetParentAxesVersion != parent._kept.AxesVersion)
            {
                // Only the parent's turn and scale and this transform's own values go into the offset, the rotation
                // and the scale: while none of them changed to the bit, neither did those, and a slid parent costs one sum.
                _kept.Offset = Vector3.Transform(parent._worldScale * _localPosition, parent._worldRotation);
                SetWorldAxes(parent._worldRotation * _localRotation, parent._worldScale * _localScale);
                (_offsetParent, _kept.OffsetParentAxesVersion) = (parent, parent._kept.AxesVersion);
            }
            _kept.Position = parent._kept.Position + _kept.Offset;
        }
        _kept.Fresh = true;
        _kept.PlanarFresh = false;
    }

    /// <summary>Keeps the world rotation and scale, counting a change to the bit so children and the flat axes can tell.</summary>
    private void SetWorldAxes(Quaternion rotation, Vector3 scale)
    {
        if (!SameBits(rotation, _worldRotation) || !SameBits(scale, _worldScale))
        {
            _worldRotation = rotation;
            _worldScale = scale;
            _kept.AxesVersion++;
        }
    }

    /// <summary>Own values changed: what was worked out from them under the parent is of no use any more.</summary>
    private void LocalChanged() => _offsetParent = null;

    /// <summary>
    /// A stale transform's whole subtree is stale already (a child is refreshed only through its parent), so the walk stops
    /// at the first stale one.
    /// </summary>
    private void MarkWorldStale()
    {
        if (!_kept.Fresh)
        {
            return;
        }
        BecomeStale();
        if (_children is { } children)
        {
            foreach (var child in children)
            {
                child.MarkWorldStale();
            }
        }
    }

    private void NotifyMoved()
    {
        if (_kept.Fresh)
        {
            BecomeStale();
        }
        Moved?.Invoke(this);
        // By index, not by enumerator: a crowd of thousands rides one parent, and this walk runs each time it moves.
        if (_children is { } children)
        {
            for (var i = 0; i < children.Count; i++)
            {
                PrefetchAhead(children, i);
                var child = children[i];
                // A crowd's members are mostly leaves nobody listens to: only they and their renderers need telling.
                if (child.ChildCount == 0 && child.Moved is null)
                {
                    if (child._kept.Fresh)
                    {
                        RideOrGoStale(child);
                    }
                }
                else
                {
                    child.NotifyMoved();
                }
            }
        }
    }

    /// <summary>
    /// Asks for the lines of the child a dozen places on and for the renderer listing of the one half as far, whose own
    /// lines were asked for six places ago: a crowd's walk then overlaps its waits for memory instead of taking them in turn.
    /// </summary>
    private static void PrefetchAhead(List<Transform> children, int i)
    {
        const int ChildAhead = 12;
        const int ListingAhead = ChildAhead / 2;
        if (i + ChildAhead < children.Count)
        {
            CacheHint.Prefetch(children[i + ChildAhead]);
        }
        if (i + ListingAhead < children.Count)
        {
            CacheHint.Prefetch(children[i + ListingAhead]._renderers);
        }
    }

    /// <summary>
    /// A fresh leaf whose offset under this transform still holds (this only slid) takes its new position now, the one
    /// sum its next read would make, and hands it to its renderers' packed bounds while its lines are in the cache: the
    /// render phase then has nothing to work out again for it. Any other leaf goes stale as before.
    /// </summary>
    private void RideOrGoStale(Transform leaf)
    {
        if (leaf._offsetParent != this)
        {
            leaf.BecomeStale();
            return;
        }
        // Composed once, at the first leaf; fresh from then on unless a listener moved this again.
        RefreshWorld();
        if (leaf._kept.OffsetParentAxesVersion != _kept.AxesVersion)
        {
            leaf.BecomeStale();
            return;
        }
        leaf._kept.Position = _kept.Position + leaf._kept.Offset;
        leaf._kept.PlanarFresh = false;
        var position = new Vector2(leaf._kept.Position.X, leaf._kept.Position.Y);
        for (var listing = leaf._renderers; listing is not null; listing = listing.NextOnTransform)
        {
            listing.System?.Slid(listing, position, leaf._kept.AxesVersion);
        }
    }

    /// <summary>
    /// A fresh transform turning stale tells the renderers listed on it, so the rendering system refreshes only their
    /// bounds. While stale nothing more needs telling: the renderers stay queued until a refresh makes it fresh again.
    /// </summary>
    private void BecomeStale()
    {
        _kept.Fresh = false;
        for (var listing = _renderers; listing is not null; listing = listing.NextOnTransform)
        {
            listing.System?.MarkStale(listing);
        }
    }

    /// <summary>Links a renderer the rendering system just listed, so a move of this transform reaches it.</summary>
    internal void AddRendererListing(RendererListing listing)
    {
        listing.NextOnTransform = _renderers;
        _renderers = listing;
    }

    internal void RemoveRendererListing(RendererListing listing)
    {
        if (_renderers == listing)
        {
            _renderers = listing.NextOnTransform;
        }
        else
        {
            for (var l = _renderers; l is not null; l = l.NextOnTransform)
            {
                if (l.NextOnTransform == listing)
                {
                    l.NextOnTransform = listing.NextOnTransform;
                    break;
                }
            }
        }
        listing.NextOnTransform = null;
    }

    /// <summary>Equal to the bit, so a reused result is exactly the one a fresh computation would give (signed zeros too).</summary>
    private static bool SameBits(Quaternion a, Quaternion b) =>
        Unsafe.BitCast<Quaternion, Vector128<uint>>(a) == Unsafe.BitCast<Quaternion, Vector128<uint>>(b);

    private static bool SameBits(Vector3 a, Vector3 b) =>
        BitConverter.SingleToUInt32Bits(a.X) == BitConverter.SingleToUInt32Bits(b.X)
        && BitConverter.SingleToUInt32Bits(a.Y) == BitConverter.SingleToUInt32Bits(b.Y)
        && BitConverter.SingleToUInt32Bits(a.Z) == BitConverter.SingleToUInt32Bits(b.Z);

    private static float SafeDiv(float a, float b) => b == 0 ? 0 : a / b;

    /// <summary>The flattened placement and the axes version its turned and scaled axes were worked out under.</summary>
    private struct PlanarAxes
    {
        // Axes versions count up from 0: none was ever this.
        public static readonly PlanarAxes None = new() { AxesVersion = -1 };

        public Matrix3x2 Matrix;
        public long AxesVersion;
    }

    /// <summary>The kept world values a move and a refresh touch most, in one block of the object.</summary>
    private struct KeptWorld
    {
        public Vector3 Position;
        public Vector3 Offset;
        public long OffsetParentAxesVersion;
        public long AxesVersion;
        public bool Fresh;
        public bool PlanarFresh;
    }
}
