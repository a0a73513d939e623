namespace Overtime.Engine;

/// <summary>Where the rendering system keeps a renderer: its place in the list, when it was enabled, whether it was seen.</summary>
internal sealed class RendererListing
{
    public int Index { get; set; } = -1;

    public long Sequence { get; set; }

    public bool Visible { get; set; }
}
