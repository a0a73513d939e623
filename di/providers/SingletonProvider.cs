namespace KovraDI.Providers;

/// <summary>
/// One object made on the first strong lookup and kept. Disposing the provider disposes the object and forgets it,
/// so the next lookup makes a fresh one: this is how a <see cref="LifeTime.Scene"/> singleton starts anew per scene.
/// </summary>
public class SingletonProvider<T> : IObjectProvider, IDisposable
{
    private readonly Func<T> _factoryMethod;
    private readonly ILifeTimeManager _lifeTimeManager;
    private bool _exist;
    private T? _instance;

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

    public virtual object GetObject(object? owner, KovraContainer container, object?[] parameters)
    {
        if (_exist)
        {
            return _instance!;
        }
        var made = _factoryMethod()!;
        // Marked existing before its build-up: a dependency that refers back gets this same object, and the
        // circular-dependency check reports the cycle. A failed build-up leaves it made but not handed over.
        _instance = made;
        _exist = true;
        container.BuildUp(made, parameters);
        _lifeTimeManager.Add(this, LifeTime);
        return made;
    }

    public virtual object? WeakGetObject(KovraContainer container, object?[] parameters) => _exist ? _instance : null;

    public virtual void Dispose()
    {
        if (!_exist)
        {
            return;
        }
        if (LifeTime != LifeTime.External && _instance is IDisposable disposable)
        {
            disposable.Dispose();
        }
        _instance = default;
        _exist = false;
    }
}
