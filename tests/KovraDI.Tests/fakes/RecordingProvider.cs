namespace KovraDI.Tests.Fakes;

/// <summary>A provider that hands out a fixed object and remembers how it was asked.</summary>
internal sealed class RecordingProvider : IObjectProvider
{
    private readonly Func<object> _make;

    public RecordingProvider(Func<object> make, LifeTime lifeTime = LifeTime.External)
    {
        _make = make;
        LifeTime = lifeTime;
    }

    public LifeTime LifeTime { get; }

    public List<(string Kind, object? Owner, object?[] Parameters)> Calls { get; } = [];

    /// <summary>Stack depths the provider saw while producing, to check what the container pushed.</summary>
    public List<int> LifetimeDepths { get; } = [];

    public KovraContainer? Container { get; set; }

    public object GetObject(object? owner, KovraContainer container, object?[] parameters)
    {
        Calls.Add(("strong", owner, parameters));
        LifetimeDepths.Add(container.LifetimeStack.Count);
        return _make();
    }

    public object? WeakGetObject(KovraContainer container, object?[] parameters)
    {
        Calls.Add(("weak", null, parameters));
        LifetimeDepths.Add(container.LifetimeStack.Count);
        return _make();
    }
}
