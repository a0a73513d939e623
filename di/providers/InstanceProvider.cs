namespace KovraDI.Providers;

/// <summary>
/// One object registered from outside. It hands itself to the lifetime manager at once, so a
/// <see cref="LifeTime.Scene"/> instance belongs to the scene active at registration; once disposed, strong lookups fail.
/// </summary>
public class InstanceProvider<T> : IObjectProvider, IDisposable, IReadyObjectHolder
{
    // The instance while the provider is not disposed; empty once it is.
    private readonly ReadyObject _instance = new();

    public InstanceProvider(T instance, ILifeTimeManager lifeTimeManager, LifeTime lifeTime)
    {
        _instance.Set(instance);
        LifeTime = lifeTime;
        lifeTimeManager.Add(this, lifeTime);
    }

    public virtual LifeTime LifeTime { get; }

    ReadyObject? IReadyObjectHolder.Ready => ReadyObject.Shown<T>(_instance);

    /// <summary>The instance as registered; it is never built up here.</summary>
    public virtual object GetObject(object? owner, KovraContainer container, object?[] parameters)
    {
        if (!_instance.Exists)
        {
            ThrowHelper.InstanceDisposed(typeof(T));
        }
        return ReadyObject.Fresh<T>(_instance.Value)!;
    }

    public virtual object? WeakGetObject(KovraContainer container, object?[] parameters) =>
        _instance.Exists ? ReadyObject.Fresh<T>(_instance.Value) : null;

    /// <summary>The first call disposes a disposable instance, whatever the lifetime; later calls do nothing.</summary>
    public virtual void Dispose()
    {
        if (!_instance.Exists)
        {
            return;
        }
        var instance = _instance.Value;
        _instance.Clear();
        (instance as IDisposable)?.Dispose();
    }
}
