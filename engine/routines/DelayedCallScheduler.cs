namespace Overtime.Engine;

/// <summary>
/// Delayed and repeating calls in game time. Calls are kept ordered by due time (then by scheduling order) and run in the
/// delayed-call phase. A call scheduled during that phase runs no earlier than the next frame, even with delay 0.
/// Calls keep running while their script's object is inactive and are dropped when the script is destroyed.
/// </summary>
internal sealed class DelayedCallScheduler
{
    private readonly GameRuntime _runtime;
    private readonly List<Entry> _entries = [];
    private long _sequence;

    public DelayedCallScheduler(GameRuntime runtime) => _runtime = runtime;

    public int Count => _entries.Count;

    public void Schedule(Script owner, string methodName, float delay, float interval)
    {
        var call = MethodCache.Find(owner.GetType(), methodName)
            ?? throw new MissingMethodException($"{owner.GetType().Name} on '{owner.Object.Path}' has no method '{methodName}' that takes no arguments.");
        Insert(new Entry(owner, methodName, call, null, _runtime.Time.GameTimePrecise + delay, interval, _sequence++));
    }

    /// <summary>Schedules a delegate; used where code holds a delegate already.</summary>
    public void Schedule(Script owner, Action action, float delay, float interval) =>
        Insert(new Entry(owner, null, null, action, _runtime.Time.GameTimePrecise + delay, interval, _sequence++));

    public void Cancel(Script owner, string? methodName)
    {
        for (var i = _entries.Count - 1; i >= 0; i--)
        {
            var e = _entries[i];
            if (e.Owner == owner && (methodName is null || e.Name == methodName))
            {
                _entries.RemoveAt(i);
            }
        }
    }

    public bool IsPending(Script owner, string methodName)
    {
        foreach (var e in _entries)
        {
            if (e.Owner == owner && e.Name == methodName)
            {
                return true;
            }
        }
        return false;
    }

    public void RunDue()
    {
        var now = _runtime.Time.FrameGameTime + Time.Epsilon;
        var firstNew = _sequence;
        var i = 0;
        while (i < _entries.Count && _entries[i].Due <= now)
        {
            var e = _entries[i];
            if (e.Sequence >= firstNew)
            {
                i++;
                continue;
            }
            _entries.RemoveAt(i);
            if (e.Interval > 0)
            {
                Insert(e with { Due = e.Due + e.Interval, Sequence = _sequence++ });
            }
            Invoke(e);
            // The call may have scheduled or cancelled others: scan again from the front.
            i = 0;
        }
    }

    private void Invoke(in Entry e)
    {
        if (e.Owner.IsDestroyed)
        {
            return;
        }
        try
        {
            if (e.ByName is not null)
            {
                e.ByName(e.Owner);
            }
            else
            {
                e.Direct!();
            }
        }
        catch (Exception ex)
        {
            _runtime.ReportScriptError(ex, e.Owner, $"delayed call {e.Name}");
        }
    }

    private void Insert(Entry entry)
    {
        // Binary search on (due, sequence) keeps the list ordered without a sort.
        int lo = 0, hi = _entries.Count;
        while (lo < hi)
        {
            var mid = (lo + hi) >>> 1;
            var m = _entries[mid];
            if (m.Due < entry.Due || (m.Due == entry.Due && m.Sequence < entry.Sequence))
            {
                lo = mid + 1;
            }
            else
            {
                hi = mid;
            }
        }
        _entries.Insert(lo, entry);
    }

    private readonly record struct Entry(
        Script Owner, string? Name, Action<object>? ByName, Action? Direct, double Due, float Interval, long Sequence);
}
