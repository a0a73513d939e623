namespace KovraDI.Providers;

/// <summary>
/// One object registered from outside. It hands itself to the lifetime manager at once, so a
/// <see cref="LifeTime.Scene"/> instance belongs to the scene active at registration; once disposed, strong lookups fail.
/// </summary>
public class InstanceProvider<T> : IObjectProvider, IDisposable
{
    private bool _disposed;
    private T? _instance;

    public InstanceProvider(T instance, ILifeTimeManager lifeTimeManager, LifeTime lifeTime)
    {
        _instance = instance;
        LifeTime = lifeTime;
        lifeTimeManager.Add(this, lifeTime);
    }

    public virtual LifeTime LifeTime { get; }

    /// <summary>The instance as registered; it is never built up here.</summary>
    public virtual object GetObject(object? owner, KovraContainer container, object?[] parameters)
    {
        if (_disposed)
        {
            ThrowHelper.InstanceDisposed(typeof(T));
        }
        return _instance!;
    }

    public virtual object? WeakGetObject(KovraContainer container, object?[] parameters) => _disposed ? null : _instance;

    /// <summary>The first call disposes a disposable instance, whatever the lifetime; later calls do nothing.</summary>
    public virtual void Dispose()
    {
        if (_disposed)
        {
            return;
        }
        _disposed = true;
        var instance = _instance;
        _instance = default;
        (instance as IDisposable)?.Dispose();
    }
}
