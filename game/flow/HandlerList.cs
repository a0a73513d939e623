namespace Overtime.Game;

/// <summary>
/// Handler arrays that are never changed in place: adding or removing swaps in a new array with compare-and-swap,
/// retried until no other thread got in between. Firing reads the array once and allocates nothing.
/// </summary>
internal static class HandlerList
{
    public static void Add(ref EventHandler[] list, EventHandler? handler)
    {
        if (handler is null)
        {
            return;
        }
        EventHandler[] seen;
        EventHandler[] next;
        do
        {
            seen = Volatile.Read(ref list);
            next = [.. seen, handler];
        }
        while (Interlocked.CompareExchange(ref list, next, seen) != seen);
    }

    /// <summary>Removes the last occurrence, as a delegate's own removal does; an unknown handler changes nothing.</summary>
    public static void Remove(ref EventHandler[] list, EventHandler? handler)
    {
        if (handler is null)
        {
            return;
        }
        while (true)
        {
            var seen = Volatile.Read(ref list);
            var at = Array.LastIndexOf(seen, handler);
            if (at < 0 || Interlocked.CompareExchange(ref list, Without(seen, at), seen) == seen)
            {
                return;
            }
        }
    }

    public static void Fire(ref EventHandler[] list, object sender)
    {
        var handlers = Volatile.Read(ref list);
        foreach (var handler in handlers)
        {
            handler(sender, EventArgs.Empty);
        }
    }

    private static EventHandler[] Without(EventHandler[] handlers, int at)
    {
        var next = new EventHandler[handlers.Length - 1];
        Array.Copy(handlers, next, at);
        Array.Copy(handlers, at + 1, next, at, handlers.Length - at - 1);
        return next;
    }
}
