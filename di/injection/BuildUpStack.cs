using System.Text;

namespace KovraDI;

/// <summary>
/// The objects under build-up, outermost first, each with the property being filled now. It finds circular
/// dependencies (an object met again while it is still being built) and holds back <see cref="IInitializable"/> and
/// <see cref="ILateInitializable"/> calls until the stack is empty, so a whole graph is wired before any of it runs.
/// The held-back calls are in BuildUpStack.Initialization.cs.
/// </summary>
public sealed partial class BuildUpStack
{
    // An array of mutable slots and a count rather than a list of entries: naming the property being filled, once
    // per property, is then one store, and storing into a struct skips the array-type check of an object array.
    private Slot[] _slots = new Slot[8];
    private int _count;

    public Reaction CircularDependencyReaction { get; set; } = Reaction.LogError;

    internal int Count => _count;

    public void PushObject(object obj)
    {
        if (_count == _slots.Length)
        {
            Array.Resize(ref _slots, _count * 2);
        }
        _slots[_count++].Object = obj;
        CheckCircularDependencyOnPush(obj);
        Queue(obj);
    }

    public void SetPropertyName(string propertyName)
    {
        if (_count == 0)
        {
            ThrowHelper.EmptyStack();
        }
        _slots[_count - 1].PropertyName = propertyName;
    }

    public void Pop()
    {
        if (_count == 0)
        {
            ThrowHelper.EmptyStack();
        }
        _slots[--_count] = default;
        if (_count == 0 && HasQueued)
        {
            CallInitialize();
        }
    }

    /// <summary>Run after every resolution; the top entry counts too, so a property resolving to its own object is a cycle.</summary>
    public void CheckCircularDependency(object obj)
    {
        for (var i = _count - 1; i >= 0; i--)
        {
            if (ReferenceEquals(_slots[i].Object, obj))
            {
                HandleCircularDependency(i);
            }
        }
    }

    /// <summary>Whether <paramref name="obj"/> is under build-up, that is, whether a lookup yielding it is a cycle.</summary>
    internal bool Contains(object obj)
    {
        for (var i = _count - 1; i >= 0; i--)
        {
            if (ReferenceEquals(_slots[i].Object, obj))
            {
                return true;
            }
        }
        return false;
    }

    internal void CheckCircularDependencyOnPush(object obj)
    {
        for (var i = _count - 2; i >= 0; i--)
        {
            if (ReferenceEquals(_slots[i].Object, obj))
            {
                HandleCircularDependency(i);
            }
        }
    }

    internal void HandleCircularDependency(int from)
    {
        if (CircularDependencyReaction == Reaction.Ignore)
        {
            return;
        }
        var chain = new StringBuilder();
        for (var i = from; i < _count; i++)
        {
            if (i > from)
            {
                chain.Append(" -> ").Append(Environment.NewLine);
            }
            chain.Append("Type: ").Append(TypeNames.FullName(_slots[i].Object!.GetType()))
                .Append(". Property: ").Append(_slots[i].PropertyName);
        }
        switch (CircularDependencyReaction)
        {
            case Reaction.LogWarning:
                DILog.LogWarning("Circular dependency found: " + chain);
                break;
            case Reaction.LogError:
                DILog.LogError("Circular dependency found: " + chain);
                break;
            case Reaction.ThrowException:
                ThrowHelper.CircularDependency(chain.ToString());
                break;
        }
    }

    internal Entry Peek()
    {
        if (_count == 0)
        {
            ThrowHelper.EmptyStack();
        }
        return new Entry(_slots[_count - 1].Object!, _slots[_count - 1].PropertyName);
    }

    /// <summary>An object under build-up and the name of the property being filled (null before the first one).</summary>
    public readonly record struct Entry(object Object, string? PropertyName);

    private struct Slot
    {
        public object? Object;
        public string? PropertyName;
    }
}
