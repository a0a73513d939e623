namespace KovraDI.Tests.Fakes;

/// <summary>A non-public marked property with a private setter.</summary>
public sealed class HiddenConsumer
{
    [Dependency]
    private Service? Hidden { get; set; }

    public Service? Seen => Hidden;
}
