namespace KovraDI;

/// <summary>
/// The held-back initialisation: objects that ask for it are queued when pushed, in push order, and called when the
/// stack becomes empty, all Initialize calls of a batch before any LateInitialize.
/// </summary>
public sealed partial class BuildUpStack
{
    private List<IInitializable> _initializables = [];
    private List<ILateInitializable> _lateInitializables = [];

    // Tested by Pop, so the common build-up with nothing queued makes no call.
    private bool HasQueued => _initializables.Count > 0 || _lateInitializables.Count > 0;

    internal void AddInitializable(IInitializable obj) => _initializables.Add(obj);

    internal void AddLateInitializable(ILateInitializable obj) => _lateInitializables.Add(obj);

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

    private void Queue(object obj)
    {
        if (obj is IInitializable initializable)
        {
            AddInitializable(initializable);
        }
        if (obj is ILateInitializable late)
        {
            AddLateInitializable(late);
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
}
