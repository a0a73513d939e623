namespace KovraDI.Tests.Fakes;

/// <summary>Registered for the whole game, yet asks for a per-scene service.</summary>
public sealed class GlobalHolder
{
    [Dependency]
    public SceneHub? Hub { get; set; }
}
