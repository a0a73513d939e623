namespace Overtime.Engine;

/// <summary>
/// The running state machine of one controller layer inside one animator: the current state and its time, the state fading
/// out, and a cross-fade asked for since the last advance. An advance is cut into pieces at the exit times it crosses, so a
/// long advance (100 s to settle a pose) takes every transition on the way at the right moment without stepping frame by frame.
/// </summary>
internal sealed class LayerPlayback
{
    /// <summary>Transitions one advance may take without time passing, so two states that lead to each other cannot hang it.</summary>
    private const int MaxInstantTransitions = 8;

    private const double Slack = 1e-9;

    private float _fadeElapsed;
    private float _fadeDuration;
    private int _pending = -1;
    private float _pendingDuration;

    public LayerPlayback(AnimatorLayer layer) => Layer = layer;

    public AnimatorLayer Layer { get; }

    /// <summary>Index of the current state; -1 before the first advance.</summary>
    public int Current { get; private set; } = -1;

    /// <summary>Clip seconds in the current state, growing past the clip's length (loops are wrapped when sampled).</summary>
    public double Time { get; private set; }

    public int Previous { get; private set; } = -1;

    public double PreviousTime { get; private set; }

    public AnimatorState CurrentState => Layer.States[Current < 0 ? Layer.DefaultState : Current];

    public double NormalizedTime => Current < 0 ? 0 : Time / CurrentState.Length;

    public bool InTransition => Previous >= 0 || _pending >= 0;

    /// <summary>How much of the pose the current state gives; the rest comes from the state fading out.</summary>
    public float CurrentWeight => Previous < 0 || _fadeDuration <= 0 ? 1f : Math.Clamp(_fadeElapsed / _fadeDuration, 0f, 1f);

    public void RequestCrossFade(int state, float duration)
    {
        _pending = state;
        _pendingDuration = Math.Max(0, duration);
    }

    /// <summary>Back to "not entered": the next advance enters the default state.</summary>
    public void Reset()
    {
        Current = Previous = _pending = -1;
        Time = PreviousTime = 0;
    }

    public void Advance(AnimatorPlayback animator, float seconds)
    {
        if (Current < 0)
        {
            Start(animator, _pending >= 0 ? _pending : Layer.DefaultState, 0);
            _pending = -1;
        }
        var remaining = (double)seconds;
        var instant = 0;
        while (true)
        {
            if (instant < MaxInstantTransitions)
            {
                if (_pending >= 0)
                {
                    var target = _pending;
                    _pending = -1;
                    Start(animator, target, _pendingDuration);
                    instant++;
                    continue;
                }
                if (FindTransition(animator.Values) is { } transition)
                {
                    animator.ConsumeTriggers(transition);
                    Start(animator, transition.Target, transition.Duration);
                    instant++;
                    continue;
                }
            }
            if (remaining <= 0)
            {
                break;
            }
            var step = Math.Min(remaining, UntilNextExitTime());
            Move(animator, step);
            remaining -= step;
            if (step > 0)
            {
                instant = 0;
            }
        }
        animator.UpdateHooks(Layer.Index, Current);
    }

    private void Start(AnimatorPlayback animator, int target, float duration)
    {
        var old = Current;
        if (old >= 0)
        {
            animator.ExitHooks(Layer.Index, old);
        }
        if (duration > 0 && old >= 0)
        {
            Previous = old;
            PreviousTime = Time;
            _fadeElapsed = 0;
            _fadeDuration = duration;
        }
        else
        {
            Previous = -1;
        }
        Current = target;
        Time = 0;
        animator.Pose.SwitchSteps(old >= 0 ? Layer.States[old] : null, Layer.States[target]);
        animator.EnterHooks(Layer.Index, target);
        animator.Pose.FireCues(Layer.States[target], 0, 0, inclusiveStart: true);
    }

    private void Move(AnimatorPlayback animator, double step)
    {
        var state = Layer.States[Current];
        var from = Time;
        Time += step * state.Speed;
        animator.Pose.FireCues(state, from, Time, inclusiveStart: false);
        if (Previous >= 0)
        {
            PreviousTime += step * Layer.States[Previous].Speed;
            _fadeElapsed += (float)step;
            if (_fadeElapsed >= _fadeDuration)
            {
                Previous = -1;
            }
        }
    }

    /// <summary>Seconds until the current state reaches the next exit time still ahead of it.</summary>
    private double UntilNextExitTime()
    {
        var state = Layer.States[Current];
        if (state.Speed <= 0)
        {
            return double.PositiveInfinity;
        }
        var best = double.PositiveInfinity;
        var n = Time / state.Length;
        Consider(Layer.AnyStateTransitions);
        Consider(state.Transitions);
        return best;

        void Consider(IReadOnlyList<AnimatorTransition> transitions)
        {
            for (var i = 0; i < transitions.Count; i++)
            {
                var t = transitions[i];
                if (t.HasExitTime && t.ExitTime > n + Slack)
                {
                    best = Math.Min(best, (t.ExitTime * state.Length - Time) / state.Speed);
                }
            }
        }
    }

    private AnimatorTransition? FindTransition(float[] values)
    {
        var state = Layer.States[Current];
        var n = Time / state.Length;
        var any = Layer.AnyStateTransitions;
        for (var i = 0; i < any.Count; i++)
        {
            var t = any[i];
            if ((t.Target != Current || t.CanTransitionToSelf) && Allowed(t, n, values))
            {
                return t;
            }
        }
        var own = state.Transitions;
        for (var i = 0; i < own.Count; i++)
        {
            if (Allowed(own[i], n, values))
            {
                return own[i];
            }
        }
        return null;
    }

    private static bool Allowed(AnimatorTransition t, double normalizedTime, float[] values) =>
        (!t.HasExitTime || normalizedTime >= t.ExitTime - Slack) && t.ConditionsHold(values);
}
