namespace KovraDI.Tests.Fakes;

/// <summary>Like the game's starter: makes no container when created, only when a component first needs one.</summary>
public sealed class LazyStarter : ServiceStarter
{
    protected override void OnCreated()
    {
    }
}
