using System.Text;

namespace KovraDI;

/// <summary>
/// The keys under resolution, outermost first. Every push compares the new key with the one below it:
/// a <see cref="LifeTime.Scene"/> object injected into a <see cref="LifeTime.Global"/> one would outlive its scene.
/// </summary>
public sealed class LifeTimeStack
{
    private readonly List<Entry> _stack = [];

    public Reaction LifetimeErrorReaction { get; set; } = Reaction.LogError;

    internal int Count => _stack.Count;

    public void Push(ContainerKey key, LifeTime lifeTime)
    {
        _stack.Add(new Entry(key, lifeTime));
        // Tested here so the common outermost lookup makes no call.
        if (_stack.Count >= 2)
        {
            CheckLifeTime();
        }
    }

    public void Pop()
    {
        if (_stack.Count == 0)
        {
            ThrowHelper.EmptyStack();
        }
        _stack.RemoveAt(_stack.Count - 1);
    }

    internal void CheckLifeTime()
    {
        if (_stack.Count < 2)
        {
            return;
        }
        var outer = _stack[^2];
        var inner = _stack[^1];
        if (outer.LifeTime == LifeTime.Global && inner.LifeTime == LifeTime.Scene)
        {
            HandleLifetimeError("You are trying to inject the object with lifetime = " + inner.LifeTime + " {" + inner.Key
                + "} into object with lifetime = " + outer.LifeTime + " {" + outer.Key + "}");
        }
    }

    internal void HandleLifetimeError(string message)
    {
        switch (LifetimeErrorReaction)
        {
            case Reaction.LogWarning:
                DILog.LogWarning(message);
                break;
            case Reaction.LogError:
                DILog.LogError(message);
                break;
            case Reaction.ThrowException:
                ThrowHelper.WrongLifetime(message);
                break;
        }
    }

    /// <summary>The keys from the last earlier occurrence of <paramref name="key"/> to the top, then the key again.</summary>
    internal string DescribeCycle(ContainerKey key)
    {
        var from = _stack.FindLastIndex(e => e.Key == key);
        var text = new StringBuilder();
        for (var i = Math.Max(from, 0); i < _stack.Count; i++)
        {
            text.Append(_stack[i].Key).Append(" -> ");
        }
        return text.Append(key).ToString();
    }

    public readonly record struct Entry(ContainerKey Key, LifeTime LifeTime);
}
