namespace KovraDI.Tests.Fakes;

/// <summary>Registered per scene; asks for a service that lives longer.</summary>
public sealed class SceneHolder
{
    [Dependency]
    public Service? Service { get; set; }
}
