namespace KovraDI.Tests.Fakes;

/// <summary>The first dependency resolves, the second does not.</summary>
public sealed class PartlyFilledConsumer
{
    [Dependency]
    public Service? First { get; set; }

    [Dependency]
    public InnerNode? Second { get; set; }
}
