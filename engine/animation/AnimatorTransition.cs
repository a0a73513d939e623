namespace Overtime.Engine;

/// <summary>
/// A way out of a state (or out of any state): to <see cref="Target"/> when every condition holds and, with an exit time,
/// once the state's normalized time has reached <see cref="ExitTime"/> (1 is the end of the clip's first pass, 2.5 the middle
/// of its third). The new state fades in over <see cref="Duration"/> seconds.
/// </summary>
public sealed class AnimatorTransition
{
    private readonly AnimatorCondition[] _conditions;

    internal AnimatorTransition(int target, AnimatorCondition[] conditions, float? exitTime, float duration, bool toSelf)
    {
        Target = target;
        _conditions = conditions;
        HasExitTime = exitTime.HasValue;
        ExitTime = exitTime ?? 0f;
        Duration = duration;
        CanTransitionToSelf = toSelf;
    }

    /// <summary>Index of the target state in its layer.</summary>
    public int Target { get; }

    public IReadOnlyList<AnimatorCondition> Conditions => _conditions;

    public bool HasExitTime { get; }

    public float ExitTime { get; }

    /// <summary>Cross-fade length in seconds; 0 switches at once.</summary>
    public float Duration { get; }

    /// <summary>For transitions from any state: whether it may restart the state it leads to while that state is current.</summary>
    public bool CanTransitionToSelf { get; }

    /// <summary>True when every condition holds for these parameter values.</summary>
    internal bool ConditionsHold(float[] values)
    {
        foreach (var c in _conditions)
        {
            if (!c.Holds(values[c.Parameter]))
            {
                return false;
            }
        }
        return true;
    }
}
