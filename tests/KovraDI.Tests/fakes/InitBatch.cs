namespace KovraDI.Tests.Fakes;

/// <summary>Brings two initializables into one batch: a throwing one first, then one that logs.</summary>
public sealed class InitBatch
{
    [Dependency]
    public ThrowingInitializable? First { get; set; }

    [Dependency]
    public LoggingInitializable? Second { get; set; }
}
