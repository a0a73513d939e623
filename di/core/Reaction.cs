namespace KovraDI;

/// <summary>What the container does about a circular dependency or a lifetime violation it has found.</summary>
public enum Reaction
{
    /// <summary>Report on the log at warning level and go on.</summary>
    LogWarning = 0,

    /// <summary>Report on the log at error level and go on.</summary>
    LogError = 1,

    /// <summary>Raise the problem's exception.</summary>
    ThrowException = 2,

    /// <summary>Do nothing.</summary>
    Ignore = 3,
}
