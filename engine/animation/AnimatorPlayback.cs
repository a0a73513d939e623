namespace Overtime.Engine;

/// <summary>
/// An animator's running state, made from its controller: parameter values, one playback per layer, the hook instances
/// (one per hook per state) and, from the first advance, the pose writer. Kept apart from the component's fields so a
/// copied object starts afresh.
/// </summary>
internal sealed class AnimatorPlayback
{
    private readonly StateHook[][][] _hooks;

    public AnimatorPlayback(Animator owner, AnimatorController controller)
    {
        Owner = owner;
        Controller = controller;
        Values = new float[controller.Parameters.Count];
        ResetValues();
        Layers = new LayerPlayback[controller.Layers.Count];
        _hooks = new StateHook[controller.Layers.Count][][];
        for (var i = 0; i < Layers.Length; i++)
        {
            var layer = controller.Layers[i];
            Layers[i] = new LayerPlayback(layer);
            _hooks[i] = new StateHook[layer.States.Count][];
            for (var s = 0; s < layer.States.Count; s++)
            {
                _hooks[i][s] = [.. layer.States[s].Hooks.Select(h => h.Create())];
            }
        }
    }

    public Animator Owner { get; }

    public AnimatorController Controller { get; }

    /// <summary>Parameter values by index: numbers as they are, 1 and 0 for bools and triggers.</summary>
    public float[] Values { get; }

    public LayerPlayback[] Layers { get; }

    /// <summary>True inside an advance, so a hook or an event cannot start another.</summary>
    public bool Advancing { get; set; }

    /// <summary>Made at the first advance (or reset), when the scene's values are the defaults to remember.</summary>
    public PoseWriter Pose => field ??= new PoseWriter(Owner, new AnimatorBindings(Owner, Controller));

    public void ResetValues()
    {
        for (var i = 0; i < Values.Length; i++)
        {
            Values[i] = Controller.Parameters[i].DefaultValue;
        }
    }

    /// <summary>Unsets the triggers a transition was waiting for: taking it uses them up.</summary>
    public void ConsumeTriggers(AnimatorTransition transition)
    {
        var conditions = transition.Conditions;
        for (var i = 0; i < conditions.Count; i++)
        {
            if (Controller.Parameters[conditions[i].Parameter].Type == AnimatorParameterType.Trigger)
            {
                Values[conditions[i].Parameter] = 0;
            }
        }
    }

    public T? FindHook<T>() where T : StateHook
    {
        foreach (var layer in _hooks)
        {
            foreach (var state in layer)
            {
                foreach (var hook in state)
                {
                    if (hook is T t)
                    {
                        return t;
                    }
                }
            }
        }
        return null;
    }

    public void EnterHooks(int layer, int state) => CallHooks(layer, state, HookCall.Enter);

    public void UpdateHooks(int layer, int state) => CallHooks(layer, state, HookCall.Update);

    public void ExitHooks(int layer, int state) => CallHooks(layer, state, HookCall.Exit);

    private void CallHooks(int layer, int state, HookCall call)
    {
        var hooks = _hooks[layer][state];
        for (var i = 0; i < hooks.Length; i++)
        {
            try
            {
                switch (call)
                {
                    case HookCall.Enter:
                        hooks[i].OnStateEnter(Owner);
                        break;
                    case HookCall.Update:
                        hooks[i].OnStateUpdate(Owner);
                        break;
                    default:
                        hooks[i].OnStateExit(Owner);
                        break;
                }
            }
            catch (Exception ex)
            {
                Owner.Runtime.ReportScriptError(ex, Owner, $"{hooks[i].GetType().Name}.OnState{call}");
            }
        }
    }

    private enum HookCall
    {
        Enter,
        Update,
        Exit,
    }
}
