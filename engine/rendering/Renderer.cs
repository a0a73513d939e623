using System.Numerics;

namespace Overtime.Engine;

/// <summary>
/// Something the desktop backend draws: a sprite, a tinted sprite mesh, a repeating quad or world text. Renderers draw
/// nothing themselves; they describe a picture with a world placement and a place in the sorting order
/// (<see cref="SortingLayer"/>, then <see cref="SortingOrder"/>, lower first; ties keep the order renderers were enabled in).
/// While enabled on an active object a renderer is listed by the <see cref="RenderingSystem"/>, which works out whether a camera
/// sees it and tells the object's scripts when it stops being seen (<see cref="Script.OnBecameInvisible"/>).
/// </summary>
public abstract class Renderer : Component
{
    private int _sortingLayer;
    private int _sortingOrder;

    protected Renderer() => Listing = new RendererListing(this);

    /// <summary>Coarse drawing band: negative behind the play layer (backgrounds), 0 the play layer, positive in front.</summary>
    public int SortingLayer
    {
        get => _sortingLayer;
        set { _sortingLayer = value; Listing.System?.OrderChanged(Listing); }
    }

    /// <summary>Order inside the sorting layer, lower drawn first.</summary>
    public int SortingOrder
    {
        get => _sortingOrder;
        set { _sortingOrder = value; Listing.System?.OrderChanged(Listing); }
    }

    /// <summary>True while some camera saw the renderer at the last render phase.</summary>
    public bool IsVisible => Listing.Visible;

    /// <summary>The rendering system's bookkeeping; a read-only field, so a copied object starts unlisted and unseen.</summary>
    internal RendererListing Listing { get; }

    /// <summary>
    /// The rectangle the renderer covers in its own units before the object's placement (min corner, size). A renderer
    /// whose rectangle follows its own settings calls <see cref="LocalRectChanged"/> when one of them changes.
    /// </summary>
    public abstract void GetLocalRect(out Vector2 min, out Vector2 size);

    /// <summary>Tells the rendering system to work the bounds out again before its next cull.</summary>
    protected void LocalRectChanged() => Listing.System?.MarkStale(Listing);

    /// <summary>
    /// The object's placement flattened to the XY plane: scale, rotation about z, and the (0, 180, 0) turn the game uses to
    /// face the other way (it mirrors x). A drawer multiplies local points by it.
    /// </summary>
    public Matrix3x2 WorldMatrix => Transform.PlanarMatrix;

    /// <summary>World-space bounds: the local rectangle through <see cref="WorldMatrix"/>.</summary>
    public WorldRect Bounds
    {
        get
        {
            GetLocalRect(out var min, out var size);
            return WorldRect.Around(WorldMatrix, min, size);
        }
    }

    /// <summary>
    /// The placement as a drawer with "position, rotation, scale" calls wants it: a negative <paramref name="scale"/>.X means
    /// mirrored horizontally (applied before the rotation, which is in degrees, counter-clockwise, y up).
    /// </summary>
    public void GetDrawPlacement(out Vector2 position, out float rotation, out Vector2 scale) =>
        (position, rotation, scale) = DrawPlacement.Of(WorldMatrix);

    /// <summary>
    /// Works out the bounds and the draw placement for the rendering system's packed copy. A renderer whose transform only
    /// slid since (the same turn and scale to the bit, the same local rectangle) moves what it had: the same bits as
    /// working both out again.
    /// </summary>
    internal void Refresh(Transform transform, ref TurnedShape turned, ref DrawPlacement placement, out WorldRect bounds)
    {
        GetLocalRect(out var min, out var size);
        var axes = transform.AxesVersion;
        if (axes != turned.AxesVersion || min != turned.LocalMin || size != turned.LocalSize)
        {
            var matrix = transform.PlanarMatrix;
            turned = new TurnedShape { Rect = WorldRect.Turned(matrix, min, size), AxesVersion = axes, LocalMin = min, LocalSize = size };
            placement = DrawPlacement.Of(matrix);
        }
        var position = transform.PlanarPosition;
        bounds = turned.Rect.MovedBy(position);
        placement = placement with { Position = position };
    }

    protected override void OnEnabled() => RenderingSystem.Of(Runtime).Add(this);

    protected override void OnDisabled() => Object.RuntimeOrNull?.GetSystem<RenderingSystem>()?.Remove(this);
}
