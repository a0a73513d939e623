namespace Overtime.Engine;

/// <summary>
/// Something the UI draws in its object's rectangle: a panel or image, a label. Drawn in hierarchy order (a child over
/// its parent, a later sibling over an earlier one) and hit by touches in the reverse order when it is a raycast target.
/// A <see cref="Selectable"/> on the object tints it to show pressed and disabled states.
/// </summary>
public abstract class Graphic : Component
{
    public Color Color { get; set; } = Color.White;

    /// <summary>Whether touches stop here (and go to the nearest selectable on this object or its parents).</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>Hidden graphics are neither drawn nor hit; a toggle hides its checkmark this way.</summary>
    public bool Visible { get; set; } = true;

    /// <summary>
    /// False while the graphic lies under <see cref="TouchControls"/> that have stepped aside: it stays in the draw
    /// list and still takes touches, but drawers skip it.
    /// </summary>
    public bool Drawn { get; internal set; } = true;

    /// <summary>The state colour a selectable multiplies in (white when none).</summary>
    public Color Tint { get; internal set; } = Color.White;

    /// <summary>What the drawer paints with: the colour times the tint.</summary>
    public Color DrawColor => Color * Tint;

    /// <summary>The canvas the graphic was last laid out on.</summary>
    public Canvas? Canvas { get; internal set; }

    public ScreenRect CanvasRect { get; internal set; }

    public ScreenRect ScreenRect { get; internal set; }
}
