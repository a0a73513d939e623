using Overtime.Engine;

namespace KovraDI.Providers;

/// <summary>
/// The engine object at a scene path (see <see cref="MaskFinder"/>): the scene object itself, its transform, or its
/// first component that is a T. Cached until the engine destroys it; each new find hands the provider over again.
/// </summary>
public class ScenePathProvider<T> : IObjectProvider, IDisposable
    where T : class
{
    private readonly string _path;
    private readonly ILifeTimeManager _lifeTimeManager;
    private T? _cached;

    public ScenePathProvider(string path, ILifeTimeManager lifeTimeManager, LifeTime lifeTime)
    {
        _path = path;
        _lifeTimeManager = lifeTimeManager;
        LifeTime = lifeTime;
    }

    public virtual LifeTime LifeTime { get; }

    /// <summary>Path errors reach the caller unchanged; a missing component of type T is an error too.</summary>
    public virtual object GetObject(object? owner, KovraContainer container, object?[] parameters)
    {
        if (_cached is not null && !SceneSearch.IsGone(_cached))
        {
            return _cached;
        }
        var found = Select(new MaskFinder().Find(_path));
        if (found is null)
        {
            ThrowHelper.CantFindComponentAtPath(typeof(T), _path);
        }
        _cached = found;
        LateBuildUp.Run(found);
        _lifeTimeManager.Add(this, LifeTime);
        return found;
    }

    /// <summary>Path errors are raised here too; only a missing component yields null.</summary>
    public virtual object? WeakGetObject(KovraContainer container, object?[] parameters)
    {
        if (_cached is not null && !SceneSearch.IsGone(_cached))
        {
            return _cached;
        }
        var found = Select(new MaskFinder().Find(_path));
        if (found is null)
        {
            return null;
        }
        _cached = found;
        LateBuildUp.RunSelfOnly(found);
        _lifeTimeManager.Add(this, LifeTime);
        return found;
    }

    public virtual void Dispose()
    {
        var cached = _cached;
        _cached = null;
        if (LifeTime != LifeTime.External && cached is IDisposable disposable)
        {
            disposable.Dispose();
        }
    }

    private static T? Select(SceneObject found)
    {
        if (typeof(T) == typeof(SceneObject))
        {
            return found as T;
        }
        if (typeof(T) == typeof(Transform))
        {
            return found.Transform as T;
        }
        return found.GetComponent<T>();
    }
}
