namespace KovraDI.Providers;

/// <summary>A new, built-up object on every strong lookup; weak lookups never see one.</summary>
public class FactoryMethodProvider<T> : IObjectProvider, IDisposable
{
    private readonly Func<T> _factoryMethod;
    private readonly ILifeTimeManager _lifeTimeManager;

    /// <summary>Makes T with its parameterless constructor.</summary>
    public FactoryMethodProvider(ILifeTimeManager lifeTimeManager, LifeTime lifeTime)
        : this(DefaultConstructor<T>.Create, lifeTimeManager, lifeTime)
    {
    }

    public FactoryMethodProvider(Func<T> factoryMethod, ILifeTimeManager lifeTimeManager, LifeTime lifeTime)
    {
        _factoryMethod = factoryMethod;
        _lifeTimeManager = lifeTimeManager;
        LifeTime = lifeTime;
    }

    public virtual LifeTime LifeTime { get; }

    /// <summary>Each disposable object made is handed to the lifetime manager on its own.</summary>
    public virtual object GetObject(object? owner, KovraContainer container, object?[] parameters)
    {
        var made = _factoryMethod()!;
        container.BuildUp(made, parameters);
        if (made is IDisposable disposable)
        {
            _lifeTimeManager.Add(disposable, LifeTime);
        }
        return made;
    }

    public virtual object? WeakGetObject(KovraContainer container, object?[] parameters) => null;

    /// <summary>Nothing to dispose: the objects made were handed over one by one.</summary>
    public virtual void Dispose()
    {
    }
}
