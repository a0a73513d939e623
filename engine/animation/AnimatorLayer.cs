namespace Overtime.Engine;

/// <summary>
/// One state machine of a controller. Layers advance together; a later layer's values override the earlier layers' for the
/// properties it animates, by its <see cref="Weight"/>.
/// </summary>
public sealed class AnimatorLayer
{
    internal AnimatorLayer(string name, int index, float weight, int defaultState, AnimatorState[] states, AnimatorTransition[] anyState)
    {
        Name = name;
        Index = index;
        Weight = weight;
        DefaultState = defaultState;
        States = states;
        AnyStateTransitions = anyState;
    }

    public string Name { get; }

    public int Index { get; }

    public float Weight { get; }

    /// <summary>Index of the state the layer starts in.</summary>
    public int DefaultState { get; }

    public IReadOnlyList<AnimatorState> States { get; }

    /// <summary>Transitions tried before the current state's own, whatever state is current.</summary>
    public IReadOnlyList<AnimatorTransition> AnyStateTransitions { get; }

    public int FindState(string name)
    {
        for (var i = 0; i < States.Count; i++)
        {
            if (States[i].Name == name)
            {
                return i;
            }
        }
        return -1;
    }
}
