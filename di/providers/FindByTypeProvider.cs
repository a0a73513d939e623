using Overtime.Engine;

namespace KovraDI.Providers;

/// <summary>
/// The first live engine object of type T on an active object of the loaded scenes, cached until the engine
/// destroys it. Each new find hands the provider to the lifetime manager again; its Dispose is safe to repeat.
/// </summary>
public class FindByTypeProvider<T> : IObjectProvider, IDisposable
    where T : EngineObject
{
    private T? _cached;
    private readonly ILifeTimeManager _lifeTimeManager;

    public FindByTypeProvider(ILifeTimeManager lifeTimeManager, LifeTime lifeTime)
    {
        _lifeTimeManager = lifeTimeManager;
        LifeTime = lifeTime;
    }

    public virtual LifeTime LifeTime { get; }

    public virtual object GetObject(object? owner, KovraContainer container, object?[] parameters)
    {
        if (!SceneSearch.IsGone(_cached))
        {
            return _cached!;
        }
        var found = SceneSearch.FirstOfType<T>(GameRuntime.Current);
        if (found is null)
        {
            ThrowHelper.CantFindObjectOfType(typeof(T));
        }
        _cached = found;
        LateBuildUp.Run(found);
        _lifeTimeManager.Add(this, LifeTime);
        return found;
    }

    /// <summary>Finds without failing: no object means null and nothing cached.</summary>
    public virtual object? WeakGetObject(KovraContainer container, object?[] parameters)
    {
        if (!SceneSearch.IsGone(_cached))
        {
            return _cached;
        }
        var found = SceneSearch.FirstOfType<T>(GameRuntime.Current);
        if (found is null)
        {
            return null;
        }
        _cached = found;
        LateBuildUp.RunSelfOnly(found);
        _lifeTimeManager.Add(this, LifeTime);
        return found;
    }

    /// <summary>Disposes the object only while the engine still has it; forgets it in any case.</summary>
    public virtual void Dispose()
    {
        var cached = _cached;
        _cached = null;
        if (LifeTime != LifeTime.External && cached.IsAlive() && cached is IDisposable disposable)
        {
            disposable.Dispose();
        }
    }
}
