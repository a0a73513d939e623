namespace Overtime.Engine;

/// <summary>What a virtual camera asks of the main camera's lens.</summary>
[Serializable]
public sealed class LensSettings
{
    /// <summary>Half the visible height, in world units.</summary>
    public float OrthographicSize { get; set; } = 5f;
}
