using System.Text;

namespace KovraDI;

/// <summary>
/// The objects under build-up, outermost first, each with the property being filled now. It finds circular
/// dependencies (an object met again while it is still being built) and holds back <see cref="IInitializable"/> and
/// <see cref="ILateInitializable"/> calls until the stack is empty, so a whole graph is wired before any of it runs.
/// </summary>
public sealed class BuildUpStack
{
    private List<IInitializable> _initializables = [];
    private List<ILateInitializable> _lateInitializables = [];
    private readonly List<Entry> _stack = [];

    public Reaction CircularDependencyReaction { get; set; } = Reaction.LogError;

    internal int Count => _stack.Count;

    public void PushObject(object obj)
    {
        _stack.Add(new Entry(obj, null));
        CheckCircularDependencyOnPush(obj);
        if (obj is IInitializable initializable)
        {
            AddInitializable(initializable);
        }
        if (obj is ILateInitializable late)
        {
            AddLateInitializable(late);
        }
    }

    public void SetPropertyName(string propertyName)
    {
        var top = Peek();
        _stack[^1] = new Entry(top.Object, propertyName);
    }

    public void Pop()
    {
        if (_stack.Count == 0)
        {
            ThrowHelper.EmptyStack();
        }
        _stack.RemoveAt(_stack.Count - 1);
        if (_stack.Count == 0)
        {
            CallInitialize();
        }
    }

    /// <summary>Run after every resolution; the top entry counts too, so a property resolving to its own object is a cycle.</summary>
    public void CheckCircularDependency(object obj)
    {
        for (var i = _stack.Count - 1; i >= 0; i--)
        {
            if (ReferenceEquals(_stack[i].Object, obj))
            {
                HandleCircularDependency(i);
            }
        }
    }

    internal void CheckCircularDependencyOnPush(object obj)
    {
        for (var i = _stack.Count - 2; i >= 0; i--)
        {
            if (ReferenceEquals(_stack[i].Object, obj))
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
        for (var i = from; i < _stack.Count; i++)
        {
            if (i > from)
            {
                chain.Append(" -> ").Append(Environment.NewLine);
            }
            chain.Append("Type: ").Append(TypeNames.FullName(_stack[i].Object.GetType()))
                .Append(". Property: ").Append(_stack[i].PropertyName);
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

    internal void AddInitializable(IInitializable obj) => _initializables.Add(obj);

    internal void AddLateInitializable(ILateInitializable obj) => _lateInitializables.Add(obj);

    internal Entry Peek()
    {
        if (_stack.Count == 0)
        {
            ThrowHelper.EmptyStack();
        }
        return _stack[^1];
    }

    /// <summary>
    /// Each list is swapped out before its calls, so what is built up from inside an Initialize queues into the
    /// fresh list and runs when that nested build-up empties the stack. Empty lists are left alone: nothing to swap.
    /// </summary>
    internal void CallInitialize()
    {
        if (_initializables.Count > 0)
        {
            var batch = _initializables;
            _initializables = [];
            CallEach(batch, static o => o.Initialize(), "Exception in Initialize: ");
        }
        if (_lateInitializables.Count > 0)
        {
            var batch = _lateInitializables;
            _lateInitializables = [];
            CallEach(batch, static o => o.LateInitialize(), "Exception in LateInitialize: ");
        }
    }

    // One failure is logged with its full text (class, message, trace) and does not stop the others.
    private static void CallEach<T>(List<T> batch, Action<T> call, string failurePrefix)
    {
        foreach (var obj in batch)
        {
            try
            {
                call(obj);
            }
            catch (Exception e)
            {
                DILog.LogError(failurePrefix + e);
            }
        }
    }

    /// <summary>An object under build-up and the name of the property being filled (null before the first one).</summary>
    public readonly record struct Entry(object Object, string? PropertyName);
}
