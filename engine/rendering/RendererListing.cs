using System.Numerics;

namespace Overtime.Engine;

/// <summary>
/// Where the rendering system keeps a renderer: its place in the list, when it was enabled, whether it was seen, its last
/// bounds, and the link that lets its transform say it moved without the system asking every renderer each frame.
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

    /// <summary>True while the system's copy of the bounds may be out of date (queued for a refresh).</summary>
    public bool Stale { get; set; }

    /// <summary>False when the sorting layer or order is beyond a packed draw key.</summary>
    public bool Packed { get; set; } = true;

    /// <summary>The next listed renderer on the same transform (an object may carry more than one).</summary>
    public RendererListing? NextOnTransform { get; set; }

    /// <summary>The last bounds worked out, with the transform's version and the local rectangle they came from.</summary>
    public WorldRect Bounds { get; set; }

    public int BoundsVersion { get; set; }

    public Vector2 BoundsMin { get; set; }

    public Vector2 BoundsSize { get; set; }
}
