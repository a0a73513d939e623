using Overtime.Engine;

namespace KovraDI.Providers;

/// <summary>
/// A component of type T near the owner (the object whose property is being filled): on its scene object, below
/// or above it, as the hint says. Nothing is cached. A weak lookup has no owner, so it never finds anything.
/// </summary>
public class ComponentProvider<T> : IObjectProvider, IDisposable
    where T : Component
{
    private readonly FindComponentHint _hint;
    private readonly ILifeTimeManager _lifeTimeManager;

    public ComponentProvider(FindComponentHint hint, ILifeTimeManager lifeTimeManager, LifeTime lifeTime)
    {
        _hint = hint;
        _lifeTimeManager = lifeTimeManager;
        LifeTime = lifeTime;
    }

    public virtual LifeTime LifeTime { get; }

    public virtual object GetObject(object? owner, KovraContainer container, object?[] parameters)
    {
        var from = owner switch
        {
            SceneObject obj => obj,
            Component component => component.Object,
            _ => null,
        };
        if (from is null)
        {
            ThrowHelper.OwnerIsNotInScene(typeof(T));
        }
        var found = Find(from);
        if (found is null)
        {
            ThrowHelper.CantFindComponentNearOwner(typeof(T), from.Path, _hint.ToString());
        }
        LateBuildUp.Run(found);
        // Handed over on every lookup: each one may find another component.
        if (found is IDisposable disposable)
        {
            _lifeTimeManager.Add(disposable, LifeTime);
        }
        return found;
    }

    public virtual object? WeakGetObject(KovraContainer container, object?[] parameters) => null;

    public virtual void Dispose()
    {
    }

    private T? Find(SceneObject from) => _hint switch
    {
        FindComponentHint.ThisObject => from.GetComponent<T>(),
        FindComponentHint.InChildren => from.GetComponentInChildren<T>(),
        _ => from.GetComponentInParent<T>(),
    };
}
