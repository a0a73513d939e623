/*
 * Turns changes of activity and enabled flags into component callbacks, and runs the scripts'
 * first-frame, frame and step work. Activate and Deactivate walk the object tree, while Enable and
 * Disable keep the tick lists and the start queue in step with each component. Created,
 * EnabledCalled, Started and StartQueued record what has been done, so a repeated report does not
 * repeat a callback. Exceptions from callbacks go to ReportScriptError, which rethrows them in
 * strict mode.
 */
namespace Overtime.Engine;

/// <summary>
/// Calls the component lifecycle and keeps the per-frame and per-step lists.
/// Activation and enabling take effect at once (callbacks run inside SetActive / Enabled / AddComponent);
/// destruction and component removal are queued and applied at the end of the frame.
/// </summary>
internal sealed partial class Lifecycle
{
    private readonly GameRuntime _runtime;
    private readonly List<Script> _startQueue = [];
    private List<SceneObject> _destroyQueue = [];
    private List<SceneObject> _destroyBatch = [];
    private readonly List<Component> _removeQueue = [];
    // What the queues hold, so a thousand objects destroyed in one frame are not each looked for along the queue.
    private readonly HashSet<SceneObject> _queuedForDestroy = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<Component> _queuedForRemoval = new(ReferenceEqualityComparer.Instance);

    public Lifecycle(GameRuntime runtime) => _runtime = runtime;

    public TickList<Script> FrameList { get; } = new();

    public TickList<Script> StepList { get; } = new();

    /// <summary>
    /// The object's active state must already be changed when true is passed, because Activate
    /// returns at once on an object that is not active in the hierarchy.
    /// </summary>
    public void ActivationChanged(SceneObject obj, bool active)
    {
        if (active)
        {
            Activate(obj);
        }
        else
        {
            Deactivate(obj);
            // After the disabled callbacks, so routines started by them are stopped as well.
            // Disabling a single component does not come through here.
            _runtime.Routines.StopAllUnder(obj);
        }
    }

    public void ComponentAdded(Component c)
    {
        if (c.Object.ActiveInHierarchy)
        {
            ActivateComponent(c);
        }
    }

    public void ComponentEnabledChanged(Component c)
    {
        // Before creation, or while the object is inactive, only the flag changes;
        // ActivateComponent reads it when the object becomes active.
        if (!c.Created || c.IsDestroyed || !c.Object.ActiveInHierarchy)
        {
            return;
        }
        if (c.Enabled && !c.EnabledCalled)
        {
            Enable(c);
        }
        else if (!c.Enabled && c.EnabledCalled)
        {
            Disable(c);
        }
    }

    public bool HasPendingDestroys => _destroyQueue.Count > 0 || _removeQueue.Count > 0;

    /// <summary>Calls <see cref="Script.BeforeFirstFrame"/> on every enabled script that has not had it yet.</summary>
    public void DrainStarts()
    {
        // Count is read again on each pass, so a script enabled by one of these callbacks gets its
        // own call in the same drain.
        for (var i = 0; i < _startQueue.Count; i++)
        {
            var s = _startQueue[i];
            s.StartQueued = false;
            // A script disabled while queued loses its place without being started; Enable queues
            // it again later.
            if (!s.Started && s.IsActiveAndEnabled)
            {
                s.Started = true;
                Call(s, static c => ((Script)c).RunBeforeFirstFrame(), "before first frame");
            }
        }
        _startQueue.Clear();
    }

    public void RunFrameUpdates()
    {
        var items = FrameList.BeginWalk();
        for (var i = 0; i < items.Count; i++)
        {
            var s = items[i];
            // StillListed skips a script that an earlier one in this walk has disabled.
            if (!s.Started || !FrameList.StillListed(s))
            {
                continue;
            }
            try
            {
                ((IFrameUpdate)s).FrameUpdate();
            }
            catch (Exception ex)
            {
                _runtime.ReportScriptError(ex, s, "frame update");
            }
        }
    }

    public void RunPhysicsSteps()
    {
        var items = StepList.BeginWalk();
        for (var i = 0; i < items.Count; i++)
        {
            var s = items[i];
            // No drain runs between steps: when one frame takes two, a script enabled in the first
            // is in the second walk but not yet started, so it is skipped.
            if (!s.Started || !StepList.StillListed(s))
            {
                continue;
            }
            try
            {
                ((IPhysicsStep)s).PhysicsStep();
            }
            catch (Exception ex)
            {
                _runtime.ReportScriptError(ex, s, "physics step");
            }
        }
    }

    private void Activate(SceneObject obj)
    {
        if (!obj.ActiveInHierarchy)
        {
            return;
        }
        var components = obj.Components;
        // A callback may deactivate the object midway; the remaining components are then left
        // alone.
        for (var i = 0; i < components.Count && obj.ActiveInHierarchy; i++)
        {
            ActivateComponent(components[i]);
        }
        var children = obj.Transform.Children;
        for (var i = 0; i < children.Count && obj.ActiveInHierarchy; i++)
        {
            Activate(children[i].Object);
        }
    }

    private void ActivateComponent(Component c)
    {
        if (c.IsDestroyed)
        {
            return;
        }
        if (!c.Created)
        {
            c.Created = true;
            Call(c, static x => x.RunCreated(), "created");
        }
        // The created callback may have changed any of this. If it switched Enabled off and on,
        // ComponentEnabledChanged has already enabled the component, and EnabledCalled prevents a
        // second call.
        if (c.Enabled && !c.EnabledCalled && !c.IsDestroyed && c.Object.ActiveInHierarchy)
        {
            Enable(c);
        }
    }

    private void Deactivate(SceneObject obj)
    {
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i].EnabledCalled)
            {
                Disable(components[i]);
            }
        }
        var children = obj.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            // A child that is itself switched off was already inactive, so its branch is skipped.
            if (children[i].Object.ActiveSelf)
            {
                Deactivate(children[i].Object);
            }
        }
    }

    private void Enable(Component c)
    {
        // Set before the callback, so a script that disables itself in OnEnabled still gets its
        // disabled callback.
        c.EnabledCalled = true;
        if (c is Script s)
        {
            if (s is IFrameUpdate)
            {
                FrameList.Add(s);
            }
            if (s is IPhysicsStep)
            {
                StepList.Add(s);
            }
            if (!s.Started && !s.StartQueued)
            {
                s.StartQueued = true;
                _startQueue.Add(s);
            }
        }
        Call(c, static x => x.RunEnabled(), "enabled");
    }

    private void Disable(Component c)
    {
        c.EnabledCalled = false;
        if (c is Script s)
        {
            FrameList.Remove(s);
            StepList.Remove(s);
        }
        Call(c, static x => x.RunDisabled(), "disabled");
    }

    private void Call(Component c, Action<Component> callback, string what)
    {
        try
        {
            callback(c);
        }
        catch (Exception ex)
        {
            _runtime.ReportScriptError(ex, c, what);
        }
    }
}
