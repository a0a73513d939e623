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

    /// <summary>The owner's transform, kept while listed so a refresh goes to it without passing through the object.</summary>
    public Transform? Transform { get; set; }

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

    /// <summary>
    /// The local rectangle carried through the transform's turn and scale alone (<see cref="WorldRect.Turned"/>), with the
    /// transform's axes version and the rectangle it came from: while neither changed, the bounds are this moved to the
    /// world position and the packed draw placement keeps its rotation and scale. A new listing starts without one.
    /// </summary>
    public WorldRect TurnedRect { get; set; }

    public long TurnedAxesVersion { get; set; } = -1;

    public Vector2 TurnedMin { get; set; }

    public Vector2 TurnedSize { get; set; }
}
