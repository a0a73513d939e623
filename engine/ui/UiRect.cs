using System.Numerics;

namespace Overtime.Engine;

/// <summary>
/// Where a UI object sits in its parent's rectangle, in canvas units. The anchors are fractions of the parent
/// (<see cref="AnchorMin"/> = <see cref="AnchorMax"/> pins a point, apart stretches); <see cref="Size"/> is the size when
/// the anchors meet, and is added to the anchors' span when they are apart; <see cref="Offset"/> moves the
/// <see cref="Pivot"/> away from its anchor point. An object under a canvas with no UiRect fills its parent.
/// The UI system works out <see cref="CanvasRect"/> and <see cref="ScreenRect"/> each frame.
/// </summary>
public sealed class UiRect : Component
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);

    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);

    /// <summary>The point of the rectangle that the offset places and that scaling would keep: (0, 0) lower-left, (0.5, 0.5) centre.</summary>
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    public Vector2 Size { get; set; } = new(100, 100);

    public Vector2 Offset { get; set; }

    /// <summary>The rectangle in canvas units, as of the last layout.</summary>
    public ScreenRect CanvasRect { get; internal set; }

    /// <summary>The rectangle in screen pixels, as of the last layout.</summary>
    public ScreenRect ScreenRect { get; internal set; }

    /// <summary>Anchors both at one point of the parent with a fixed size.</summary>
    public UiRect Place(Vector2 anchor, Vector2 size, Vector2 offset = default)
    {
        AnchorMin = AnchorMax = anchor;
        Size = size;
        Offset = offset;
        return this;
    }

    /// <summary>Fills the parent, inset by <paramref name="inset"/> on every side.</summary>
    public UiRect Fill(float inset = 0)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Size = new Vector2(-2 * inset);
        Offset = Vector2.Zero;
        return this;
    }

    /// <summary>This rectangle inside a parent rectangle.</summary>
    public ScreenRect PlaceIn(ScreenRect parent)
    {
        var anchorLow = parent.PointAt(AnchorMin);
        var anchorHigh = parent.PointAt(AnchorMax);
        var size = anchorHigh - anchorLow + Size;
        var pivotAt = Vector2.Lerp(anchorLow, anchorHigh, Pivot) + Offset;
        var min = pivotAt - Pivot * size;
        return new ScreenRect(min.X, min.Y, size.X, size.Y);
    }
}
