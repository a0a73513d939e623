/*
 * Takes scene objects and components out of play in two stages: requests collect in queues with
 * matching sets, and FlushDestroys, run near the end of the frame, empties them. An object goes
 * through DestroyNow with its children, a single component through RemoveNow. Both end in Forget,
 * which marks the component destroyed and ends a script's ticking, routines and delayed calls.
 */
namespace Overtime.Engine;

/// <summary>Destruction and removal: queued during the frame, applied at its end, and at once when a scene unloads.</summary>
internal sealed partial class Lifecycle
{
    public void QueueDestroy(SceneObject obj)
    {
        if (!obj.IsDestroyed && _queuedForDestroy.Add(obj))
        {
            _destroyQueue.Add(obj);
        }
    }

    public void QueueRemove(Component c)
    {
        if (!c.IsDestroyed && _queuedForRemoval.Add(c))
        {
            _removeQueue.Add(c);
        }
    }

    /// <summary>Applies queued component removals and object destructions, including any queued by their own callbacks.</summary>
    public void FlushDestroys()
    {
        while (_removeQueue.Count > 0 || _destroyQueue.Count > 0)
        {
            while (_removeQueue.Count > 0)
            {
                var c = _removeQueue[^1];
                _removeQueue.RemoveAt(_removeQueue.Count - 1);
                _queuedForRemoval.Remove(c);
                RemoveNow(c);
            }
            (_destroyBatch, _destroyQueue) = (_destroyQueue, _destroyBatch);
            // The swap before this loop sends objects queued by callbacks to the other list, so
            // the batch being enumerated is not modified; the outer loop then picks them up.
            foreach (var obj in _destroyBatch)
            {
                _queuedForDestroy.Remove(obj);
                DestroyNow(obj, disableFirst: true);
            }
            _destroyBatch.Clear();
        }
    }

    /// <summary>Destroys an object and its children now: disabled callbacks (if it was active), then destroyed callbacks.</summary>
    public void DestroyNow(SceneObject obj, bool disableFirst)
    {
        // A parent and its child may sit in one batch: destroying the parent marks the child too,
        // so the child's own turn ends here.
        if (obj.IsDestroyed)
        {
            return;
        }
        if (disableFirst && obj.ActiveInHierarchy)
        {
            ActivationChanged(obj, false);
        }
        obj.WalkDepthFirst(DestroyComponents);
        obj.Transform.DetachFromParent();
        obj.OwnerScene?.RemoveRoot(obj);
        // Marked last, so the callbacks above still see a live object.
        obj.WalkDepthFirst(static o => o.IsDestroyed = true);
    }

    private void DestroyComponents(SceneObject o)
    {
        var components = o.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c.Created && !c.IsDestroyed)
            {
                Call(c, static x => x.RunDestroyed(), "destroyed");
            }
            // After the callback, so routines and delayed calls started by it are ended too.
            Forget(c);
        }
    }

    private void RemoveNow(Component c)
    {
        if (c.IsDestroyed)
        {
            return;
        }
        if (c.EnabledCalled)
        {
            Disable(c);
        }
        if (c.Created)
        {
            Call(c, static x => x.RunDestroyed(), "destroyed");
        }
        Forget(c);
        c.Object.DropComponent(c);
    }

    private void Forget(Component c)
    {
        c.IsDestroyed = true;
        if (c is Script s)
        {
            FrameList.Remove(s);
            StepList.Remove(s);
            _runtime.Routines.StopAll(s);
            _runtime.DelayedCalls.Cancel(s, null);
        }
    }
}
