using System.Numerics;

namespace Overtime.Engine;

/// <summary>
/// The root of a UI tree, covering the screen. Its children are laid out in canvas units that scale with the screen from
/// a reference resolution: <see cref="ReferenceResolution"/> while the screen is landscape, <see cref="PortraitReferenceResolution"/>
/// while it is portrait, blending the width and height ratios by <see cref="MatchWidthOrHeight"/> (0 follows the width,
/// 1 the height). Canvases draw in <see cref="SortOrder"/>, higher on top; a canvas inside another is part of it.
/// </summary>
public sealed class Canvas : Component
{
    public Vector2 ReferenceResolution { get; set; } = new(1920, 1080);

    public Vector2 PortraitReferenceResolution { get; set; } = new(1080, 1920);

    public float MatchWidthOrHeight { get; set; } = 0.5f;

    public int SortOrder { get; set; }

    /// <summary>
    /// While a modal canvas is up (an advert, a dialog), only its own controls take shortcut keys and keyboard focus:
    /// what lies under it is blocked for keys as its graphics already block it for touches.
    /// </summary>
    public bool Modal { get; set; }

    /// <summary>Screen pixels per canvas unit, as of the last layout.</summary>
    public float ScaleFactor { get; internal set; } = 1f;

    /// <summary>The canvas's size in canvas units, as of the last layout.</summary>
    public Vector2 Size { get; internal set; }

    internal long Sequence { get; set; }

    /// <summary>Pixels per canvas unit on a screen of this size.</summary>
    public float ScaleFor(int width, int height)
    {
        var reference = height > width ? PortraitReferenceResolution : ReferenceResolution;
        if (reference.X <= 0 || reference.Y <= 0)
        {
            return 1f;
        }
        var logWidth = MathF.Log2(width / reference.X);
        var logHeight = MathF.Log2(height / reference.Y);
        var match = Math.Clamp(MatchWidthOrHeight, 0f, 1f);
        return MathF.Pow(2, logWidth + (logHeight - logWidth) * match);
    }

    protected override void OnEnabled() => Runtime.Ui.AddCanvas(this);

    protected override void OnDisabled() => Runtime.Ui.RemoveCanvas(this);
}
