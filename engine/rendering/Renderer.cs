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
            // Culled at every render phase and again for the drawer: a still renderer reuses what it worked out last.
            GetLocalRect(out var min, out var size);
            var version = Transform.WorldVersion;
            var listing = Listing;
            if (version != listing.BoundsVersion || min != listing.BoundsMin || size != listing.BoundsSize)
            {
                listing.Bounds = WorldRect.Around(WorldMatrix, min, size);
                listing.BoundsVersion = version;
                listing.BoundsMin = min;
                listing.BoundsSize = size;
            }
            return listing.Bounds;
        }
    }

    /// <summary>
    /// The placement as a drawer with "position, rotation, scale" calls wants it: a negative <paramref name="scale"/>.X means
    /// mirrored horizontally (applied before the rotation, which is in degrees, counter-clockwise, y up).
    /// </summary>
    public void GetDrawPlacement(out Vector2 position, out float rotation, out Vector2 scale)
    {
        var m = WorldMatrix;
        position = m.Translation;
        var xAxis = new Vector2(m.M11, m.M12);
        var yAxis = new Vector2(m.M21, m.M22);
        var mirrored = xAxis.X * yAxis.Y - xAxis.Y * yAxis.X < 0;
        // Most of what is drawn is not turned: there each axis's length is its one non-zero part (the square root of a
        // square gives the number back exactly), and the angle is the ±0 the arc tangent would give.
        var unturned = xAxis.Y == 0 && yAxis.X == 0;
        var sx = unturned ? MathF.Abs(xAxis.X) : xAxis.Length();
        var sy = unturned ? MathF.Abs(yAxis.Y) : yAxis.Length();
        var direction = mirrored ? -xAxis : xAxis;
        var angle = direction.Y == 0 && direction.X > 0 ? direction.Y : MathF.Atan2(direction.Y, direction.X);
        rotation = sx == 0 ? 0 : angle * (180f / MathF.PI);
        scale = new Vector2(mirrored ? -sx : sx, sy);
    }

    protected override void OnEnabled() => RenderingSystem.Of(Runtime).Add(this);

    protected override void OnDisabled() => Object.RuntimeOrNull?.GetSystem<RenderingSystem>()?.Remove(this);
}
