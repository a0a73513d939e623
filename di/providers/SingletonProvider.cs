namespace KovraDI.Providers;

/// <summary>
/// One object made on the first strong lookup and kept. Disposing the provider disposes the object and forgets it,
/// so the next lookup makes a fresh one: this is how a <see cref="LifeTime.Scene"/> singleton starts anew per scene.
/// </summary>
public class SingletonProvider<T> : IObjectProvider, IDisposable, IReadyObjectHolder
{
    private readonly Func<T> _factoryMethod;
    private readonly ILifeTimeManager _lifeTimeManager;

    // Whether the object exists, and the object.
    private readonly ReadyObject _made = new();

    /// <summary>Makes T with its parameterless constructor.</summary>
    public SingletonProvider(ILifeTimeManager lifeTimeManager, LifeTime lifeTime)
        : this(DefaultConstructor<T>.Create, lifeTimeManager, lifeTime)
    {
    }

    public SingletonProvider(Func<T> factoryMethod, ILifeTimeManager lifeTimeManager, LifeTime lifeTime)
    {
        _factoryMethod = factoryMethod;
        _lifeTimeManager = lifeTimeManager;
        LifeTime = lifeTime;
    }

    public virtual LifeTime LifeTime { get; }

    ReadyObject? IReadyObjectHolder.Ready => ReadyObject.Shown<T>(_made);

    public virtual object GetObject(object? owner, KovraContainer container, object?[] parameters)
    {
        if (_made.Exists)
        {
            return ReadyObject.Fresh<T>(_made.Value)!;
        }
        return Make(container, parameters);
    }

    // Marked existing before its build-up: a dependency that refers back gets this same object, and the
    // circular-dependency check reports the cycle. A failed build-up leaves the singleton unmade, so the half-built
    // object is never handed out later; the next lookup tries again.
    private object Make(KovraContainer container, object?[] parameters)
    {
        var made = _factoryMethod()!;
        _made.Set(made);
        try
        {
            container.BuildUp(made, parameters);
        }
        catch
        {
            _made.Clear();
            throw;
        }
        _lifeTimeManager.Add(this, LifeTime);
        return made;
    }

    public virtual object? WeakGetObject(KovraContainer container, object?[] parameters) =>
        _made.Exists ? ReadyObject.Fresh<T>(_made.Value) : null;

    public virtual void Dispose()
    {
        if (!_made.Exists)
        {
            return;
        }
        // Forgotten first: an object whose Dispose throws is still not handed out again.
        var made = _made.Value;
        _made.Clear();
        if (LifeTime != LifeTime.External && made is IDisposable disposable)
        {
            disposable.Dispose();
        }
    }
}
