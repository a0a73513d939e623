/*
 * Queues colliders that may have changed and brings them up to date in one pass, while keeping
 * lists of the attached ones and the triggers. Requests reach MarkChanged, and FlushChanges then
 * lets each binding attach, park, rebuild or detach; bindings report back through Attached,
 * Detached and TriggerChanged. A binding stores its own slot in both lists, -1 when absent, so
 * removal needs no search.
 */
namespace Overtime.Engine;

/// <summary>The world's colliders: those with fixtures, the triggers among them, and the queue of colliders to look at again.</summary>
internal sealed class ColliderRegistry
{
    private readonly PhysicsWorld _world;
    private readonly List<ColliderBinding> _changed = [];
    private readonly List<ColliderBinding> _attached = [];
    private readonly List<ColliderBinding> _triggers = [];
    private int _nextId;

    public ColliderRegistry(PhysicsWorld world) => _world = world;

    public IReadOnlyList<ColliderBinding> Triggers => _triggers;

    /// <summary>
    /// The binding's constructor stores it on the collider, so enabling again reuses it and its Id
    /// until it is dropped.
    /// </summary>
    public void Enabled(Collider collider) => MarkChanged(collider._binding ?? new ColliderBinding(_world, collider, ++_nextId));

    public void MarkChanged(ColliderBinding binding)
    {
        if (!binding.Dirty)
        {
            binding.Dirty = true;
            _changed.Add(binding);
        }
    }

    /// <summary>Colliders that may hang on a body of this object: its own and its children's, down to the next body.</summary>
    public void MarkUnder(SceneObject obj)
    {
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Collider { _binding: { } binding })
            {
                MarkChanged(binding);
            }
        }
        var children = obj.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i].Object;
            if (child.GetComponent<Body>() is null)
            {
                MarkUnder(child);
            }
        }
    }

    public void FlushChanges()
    {
        for (var i = 0; i < _changed.Count; i++)
        {
            var binding = _changed[i];
            // Cleared before the flush, so a binding marked again meanwhile is queued anew; the
            // loop rereads Count and reaches it in this same pass.
            binding.Dirty = false;
            binding.Flush();
        }
        _changed.Clear();
    }

    public bool HasChanges => _changed.Count > 0;

    public void Attached(ColliderBinding binding)
    {
        if (binding.AttachedIndex < 0)
        {
            binding.AttachedIndex = _attached.Count;
            _attached.Add(binding);
        }
        TriggerChanged(binding);
    }

    public void Detached(ColliderBinding binding)
    {
        if (binding.AttachedIndex >= 0)
        {
            RemoveAt(_attached, binding.AttachedIndex, static (b, i) => b.AttachedIndex = i);
            binding.AttachedIndex = -1;
        }
        if (binding.TriggerIndex >= 0)
        {
            RemoveAt(_triggers, binding.TriggerIndex, static (b, i) => b.TriggerIndex = i);
            binding.TriggerIndex = -1;
        }
    }

    /// <summary>Keeps the trigger list in step with the collider's trigger flag as built.</summary>
    public void TriggerChanged(ColliderBinding binding)
    {
        // A first build calls this before Attached has given the binding a slot; it stays out
        // until Attached calls again.
        if (binding.IsTrigger && binding.TriggerIndex < 0 && binding.AttachedIndex >= 0)
        {
            binding.TriggerIndex = _triggers.Count;
            _triggers.Add(binding);
        }
        else if (!binding.IsTrigger && binding.TriggerIndex >= 0)
        {
            RemoveAt(_triggers, binding.TriggerIndex, static (b, i) => b.TriggerIndex = i);
            binding.TriggerIndex = -1;
        }
    }

    /// <summary>Objects can change layer at any time without telling anyone: compare once per step.</summary>
    public void CheckLayers()
    {
        foreach (var binding in _attached)
        {
            // Parked colliders are skipped: ApplyFilter would undo their muting, and unparking
            // takes the layer anyway.
            if (binding.Active && binding.Layer != binding.Collider.Object.Layer)
            {
                binding.ApplyFilter();
            }
        }
    }

    /// <summary>
    /// Moves the last entry into the gap, so order is not kept: removing index 1 of four puts entry
    /// 3 there. When the removed entry is itself last, setIndex writes its old index back, so
    /// callers set -1 afterwards.
    /// </summary>
    private static void RemoveAt(List<ColliderBinding> list, int index, Action<ColliderBinding, int> setIndex)
    {
        var last = list[^1];
        list[index] = last;
        setIndex(last, index);
        list.RemoveAt(list.Count - 1);
    }
}
