namespace Overtime.Engine;

/// <summary>
/// Where the rendering system keeps a renderer: its place in the list (its slot), when it was enabled, whether it was
/// seen, and the link that lets its transform say it moved without the system asking every renderer each frame.
/// </summary>
internal sealed class RendererListing
{
    public RendererListing(Renderer owner) => Owner = owner;

    public Renderer Owner { get; }

    /// <summary>The system that lists the renderer; null while unlisted.</summary>
    public RenderingSystem? System { get; set; }

    public int Index { get; set; } = -1;

    public long Sequence { get; set; }

    public bool Visible { get; set; }

    /// <summary>False when the sorting layer or order is beyond a packed draw key.</summary>
    public bool Packed { get; set; } = true;

    /// <summary>The next listed renderer on the same transform (an object may carry more than one).</summary>
    public RendererListing? NextOnTransform { get; set; }
}
