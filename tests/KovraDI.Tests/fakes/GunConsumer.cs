namespace KovraDI.Tests.Fakes;

/// <summary>A plain object, not a component, that asks for a component.</summary>
public sealed class GunConsumer
{
    [Dependency]
    public Gun? Gun { get; set; }
}
