namespace KovraDI.Tests.Fakes;

/// <summary>A container that notes every typed weak lookup and answers one it cannot serve with a stand-in.</summary>
internal sealed class WatchingContainer : KovraContainer
{
    public WatchingContainer()
        : base(new LifeTimeManager(new FakeSceneEvents()))
    {
    }

    public List<string> Asked { get; } = [];

    public Service StandIn { get; } = new();

    public override T? TryResolve<T>(params object?[]? parameters)
        where T : default
    {
        Asked.Add("TryResolve " + typeof(T).Name);
        return base.TryResolve<T>(parameters);
    }

    public override T? TryResolveByName<T>(string? name, params object?[]? parameters)
        where T : default
    {
        Asked.Add("TryResolveByName " + typeof(T).Name + " " + name);
        return base.TryResolveByName<T>(name, parameters) ?? (StandIn is T standIn ? standIn : default);
    }
}
