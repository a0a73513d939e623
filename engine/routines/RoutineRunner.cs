namespace Overtime.Engine;

/// <summary>
/// Resumes routines. A routine started anywhere runs at once to its first wait; it is resumed no earlier than the next
/// frame's routine phase (or this frame's end-of-frame phase for <see cref="Wait.EndOfFrame"/>), so a routine started
/// during the routine phase is not resumed again in the same pass.
/// </summary>
internal sealed class RoutineRunner
{
    private readonly GameRuntime _runtime;
    private readonly List<Routine> _waiting = [];
    private readonly List<Routine> _endOfFrame = [];
    private readonly List<Routine> _endOfFrameNext = [];
    private bool _inEndOfFramePhase;

    public RoutineRunner(GameRuntime runtime) => _runtime = runtime;

    public int Count => _waiting.Count + _endOfFrame.Count + _endOfFrameNext.Count;

    public Routine Start(Script owner, IEnumerator<Wait> body)
    {
        if (!owner.Object.ActiveInHierarchy)
        {
            throw new InvalidOperationException($"Cannot start a routine on '{owner.Object.Path}': the object is inactive.");
        }
        var routine = new Routine(owner, body);
        Step(routine);
        return routine;
    }

    public void StopAll(Script owner)
    {
        StopIn(_waiting, owner);
        StopIn(_endOfFrame, owner);
        StopIn(_endOfFrameNext, owner);
    }

    /// <summary>Stops the routines of every script on this object and its descendants (the object was deactivated).</summary>
    public void StopAllUnder(SceneObject obj)
    {
        if (Count == 0)
        {
            return;
        }
        StopUnder(_waiting, obj);
        StopUnder(_endOfFrame, obj);
        StopUnder(_endOfFrameNext, obj);
    }

    public void RunFramePhase()
    {
        var time = _runtime.Time;
        var count = _waiting.Count;
        for (var i = 0; i < count; i++)
        {
            var r = _waiting[i];
            if (r.IsRunning && r.IsDue(time))
            {
                // Removed first; Step re-queues it if it waits again.
                _waiting[i] = null!;
                Step(r);
            }
        }
        _waiting.RemoveAll(static r => r is null || !r.IsRunning);
    }

    public void RunEndOfFramePhase()
    {
        _inEndOfFramePhase = true;
        for (var i = 0; i < _endOfFrame.Count; i++)
        {
            var r = _endOfFrame[i];
            if (r.IsRunning)
            {
                Step(r);
            }
        }
        _endOfFrame.Clear();
        _inEndOfFramePhase = false;
        _endOfFrame.AddRange(_endOfFrameNext);
        _endOfFrameNext.Clear();
    }

    private void Step(Routine routine)
    {
        bool waiting;
        try
        {
            waiting = routine.Advance(_runtime.Time);
        }
        catch (Exception ex)
        {
            routine.Stop();
            _runtime.ReportScriptError(ex, routine.Owner, "routine");
            return;
        }
        if (!waiting)
        {
            return;
        }
        if (routine.Current.Kind != WaitKind.EndOfFrame)
        {
            _waiting.Add(routine);
        }
        else if (_inEndOfFramePhase)
        {
            _endOfFrameNext.Add(routine);
        }
        else
        {
            _endOfFrame.Add(routine);
        }
    }

    private static void StopIn(List<Routine> list, Script owner)
    {
        foreach (var r in list)
        {
            if (r is not null && r.Owner == owner)
            {
                r.Stop();
            }
        }
    }

    private static void StopUnder(List<Routine> list, SceneObject obj)
    {
        foreach (var r in list)
        {
            if (r is not null && r.Owner.Object.Transform.IsChildOf(obj.Transform))
            {
                r.Stop();
            }
        }
    }
}
