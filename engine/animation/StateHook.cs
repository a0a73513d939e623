namespace Overtime.Engine;

/// <summary>
/// Behaviour attached to a controller state by class name (the excavator's drive-in and chase). Each animator gets its own
/// instance per state. Called by the animator inside its advance, in this order for one state:
/// <list type="number">
/// <item><see cref="OnStateEnter"/> — when the state becomes current (a transition or cross-fade starts towards it, or it is the
/// default state at the animator's first advance);</item>
/// <item><see cref="OnStateUpdate"/> — once per advance while it is still current at the end of that advance;</item>
/// <item><see cref="OnStateExit"/> — when another state becomes current (at the start of that transition) or the pose is reset.</item>
/// </list>
/// Frame time, when a hook needs it, is <see cref="Time.Delta"/>.
/// </summary>
public abstract class StateHook
{
    public virtual void OnStateEnter(Animator animator) { }

    public virtual void OnStateUpdate(Animator animator) { }

    public virtual void OnStateExit(Animator animator) { }
}
