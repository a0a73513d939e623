namespace Overtime.Engine;

/// <summary>A line or block of text in its rectangle, in the engine's pixel font: the game's score and health labels.</summary>
public sealed class Label : Graphic
{
    public Label() => RaycastTarget = false;

    public string Text { get; set; } = "";

    /// <summary>Text height in canvas units.</summary>
    public int FontSize { get; set; } = 32;

    public TextAnchor Alignment { get; set; } = TextAnchor.MiddleCenter;

    /// <summary>A dark copy drawn a little below and right, so the text reads over any background.</summary>
    public bool Shadow { get; set; } = true;
}
