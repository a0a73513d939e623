using System.Text;

namespace KovraDI;

/// <summary>
/// The keys under resolution, outermost first. Every push compares the new key with the one below it:
/// a <see cref="LifeTime.Scene"/> object injected into a <see cref="LifeTime.Global"/> one would outlive its scene.
/// </summary>
public sealed class LifeTimeStack
{
    // A plain array and a count rather than a list: every lookup pushes and pops once, and this keeps both to a
    // handful of instructions.
    private Entry[] _items = new Entry[8];
    private int _count;

    public Reaction LifetimeErrorReaction { get; set; } = Reaction.LogError;

    internal int Count => _count;

    public void Push(ContainerKey key, LifeTime lifeTime)
    {
        var count = _count;
        if (count == _items.Length)
        {
            Array.Resize(ref _items, count * 2);
        }
        _items[count] = new Entry(key, lifeTime);
        _count = count + 1;
        // Only a Scene entry on a Global one is a violation; tested here so the common lookup makes no call.
        if (lifeTime == LifeTime.Scene && count >= 1 && _items[count - 1].LifeTime == LifeTime.Global)
        {
            CheckLifeTime();
        }
    }

    /// <summary>Whether pushing an entry with <paramref name="lifeTime"/> now would report a violation.</summary>
    internal bool WouldReport(LifeTime lifeTime) =>
        lifeTime == LifeTime.Scene && _count >= 1 && _items[_count - 1].LifeTime == LifeTime.Global;

    public void Pop()
    {
        if (_count == 0)
        {
            ThrowHelper.EmptyStack();
        }
        _items[--_count] = default;
    }

    internal void CheckLifeTime()
    {
        if (_count < 2)
        {
            return;
        }
        var outer = _items[_count - 2];
        var inner = _items[_count - 1];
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
        var from = _count - 1;
        while (from >= 0 && _items[from].Key != key)
        {
            from--;
        }
        var text = new StringBuilder();
        for (var i = Math.Max(from, 0); i < _count; i++)
        {
            text.Append(_items[i].Key).Append(" -> ");
        }
        return text.Append(key).ToString();
    }

    public readonly record struct Entry(ContainerKey Key, LifeTime LifeTime);
}
