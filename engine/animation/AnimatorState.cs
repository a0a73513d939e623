namespace Overtime.Engine;

/// <summary>A state of a controller layer: a clip played at a speed, its transitions out and its hooks.</summary>
public sealed class AnimatorState
{
    internal AnimatorState(string name, int index)
    {
        Name = name;
        Index = index;
    }

    public string Name { get; }

    /// <summary>Position in its layer's state list.</summary>
    public int Index { get; }

    /// <summary>What the state plays; a state with none holds still for one second a pass.</summary>
    public AnimationClip? Clip { get; internal set; }

    /// <summary>Index of <see cref="Clip"/> in its controller's clip list; -1 with no clip.</summary>
    internal int ClipIndex { get; set; } = -1;

    /// <summary>Clip seconds per second of animator time.</summary>
    public float Speed { get; internal set; } = 1f;

    public IReadOnlyList<AnimatorTransition> Transitions { get; internal set; } = [];

    public IReadOnlyList<StateHookDefinition> Hooks { get; internal set; } = [];

    /// <summary>Length of one pass in clip seconds.</summary>
    public float Length => Clip is { Length: > 0 } c ? c.Length : 1f;

    public override string ToString() => Name;
}
