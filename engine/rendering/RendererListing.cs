using System.Numerics;

namespace Overtime.Engine;

/// <summary>Where the rendering system keeps a renderer: its place in the list, when it was enabled, whether it was seen, its last bounds.</summary>
internal sealed class RendererListing
{
    public int Index { get; set; } = -1;

    public long Sequence { get; set; }

    public bool Visible { get; set; }

    /// <summary>The last bounds worked out, with the transform's version and the local rectangle they came from.</summary>
    public WorldRect Bounds { get; set; }

    public int BoundsVersion { get; set; }

    public Vector2 BoundsMin { get; set; }

    public Vector2 BoundsSize { get; set; }
}
