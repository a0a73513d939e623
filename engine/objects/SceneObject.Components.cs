/*
 * Keeps an object's component list and answers look-ups over it. Adding attaches the component
 * first and then tells the runtime's Lifecycle, which runs the callbacks; removal is queued there
 * and comes back through DropComponent when the frame ends. Look-ups go through the list in the
 * order components were added, and the tree versions recurse through the transform's children or
 * climb the parents.
 */
namespace Overtime.Engine;

/// <summary>Adding, removing and finding the components of an object, its children and its parents.</summary>
public sealed partial class SceneObject
{
    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type == typeof(Transform) || type.IsAbstract)
        {
            throw new ArgumentException($"{type.Name} is not a component that can be added.", nameof(type));
        }
        // CreateInstance needs a public parameterless constructor and throws when the type has
        // none.
        return AddComponent((Component)Activator.CreateInstance(type)!);
    }

    private Component AddComponent(Component component)
    {
        // Attached first, because the callbacks run by ComponentAdded may read Object or look the
        // component up. On an active object they have finished when this method returns.
        AddComponentRaw(component);
        RuntimeOrNull?.Lifecycle.ComponentAdded(component);
        return component;
    }

    internal void AddComponentRaw(Component component)
    {
        component.Object = this;
        _components.Add(component);
    }

    /// <summary>Removes a component at the end of the frame (its disabled and destroyed callbacks run then).</summary>
    public void RemoveComponent(Component component)
    {
        if (component is Transform)
        {
            throw new InvalidOperationException("A scene object's transform cannot be removed.");
        }
        if (RuntimeOrNull is { } runtime)
        {
            // The component stays in the list and can still be found until the queue is flushed.
            runtime.Lifecycle.QueueRemove(component);
        }
        else
        {
            // Without a runtime there is no queue: the component leaves at once, without callbacks
            // and without being marked destroyed.
            _components.Remove(component);
        }
    }

    internal void DropComponent(Component component) => _components.Remove(component);

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
        {
            // T may be an interface. Destroying an object leaves its components in the list,
            // marked as destroyed, so they are passed over here; disabled ones do count.
            if (c is T t && !c.IsDestroyed)
            {
                return t;
            }
        }
        return null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (var c in _components)
        {
            if (type.IsInstanceOfType(c) && !c.IsDestroyed)
            {
                return c;
            }
        }
        return null;
    }

    public bool TryGetComponent<T>([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out T? component) where T : class
    {
        component = GetComponent<T>();
        return component is not null;
    }

    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        CollectOwn(list);
        return list;
    }

    /// <summary>First component of the type on this object or its descendants, depth-first in child order.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        // An inactive object ends the search of its whole branch. The flag concerns objects only,
        // not the Enabled state of components.
        if (!includeInactive && !ActiveInHierarchy)
        {
            return null;
        }
        var own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }
        // By index: a foreach over the read-only list boxes its enumerator, and scene-wide look-ups come here per object.
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var found = children[i].Object.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list;
    }

    /// <summary>First component of the type on this object or its parents, nearest first.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        // Starts at this object and does not test activity, so inactive parents are searched too.
        for (var o = this; o is not null; o = o.Parent)
        {
            var found = o.GetComponent<T>();
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    internal void CollectOwn<T>(List<T> into) where T : class
    {
        foreach (var c in _components)
        {
            if (c is T t && !c.IsDestroyed)
            {
                into.Add(t);
            }
        }
    }

    /// <summary>
    /// Appends to the list without clearing it, each object before its children. For R with
    /// children A and B, where A has a child A1, the order is R, A, A1, B; with A inactive and
    /// includeInactive false it is R, B.
    /// </summary>
    internal void CollectInChildren<T>(List<T> into, bool includeInactive) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return;
        }
        CollectOwn(into);
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            children[i].Object.CollectInChildren(into, includeInactive);
        }
    }
}
