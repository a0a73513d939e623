namespace Overtime.Engine;

/// <summary>One test of a transition on a parameter; a transition is allowed when all of its conditions hold.</summary>
public readonly record struct AnimatorCondition(int Parameter, AnimatorConditionMode Mode, float Threshold)
{
    public bool Holds(float value) => Mode switch
    {
        AnimatorConditionMode.IsSet => value != 0,
        AnimatorConditionMode.IsNotSet => value == 0,
        AnimatorConditionMode.Greater => value > Threshold,
        AnimatorConditionMode.Less => value < Threshold,
        AnimatorConditionMode.Equals => value == Threshold,
        _ => value != Threshold,
    };
}

/// <summary>
/// How a condition reads, as written in content: "Ground" (a bool true, a trigger set), "!Ground" (false),
/// "Speed &gt; 0.1", "Speed &lt; 0.1", "Lives == 3", "Lives != 3".
/// </summary>
public enum AnimatorConditionMode
{
    IsSet,
    IsNotSet,
    Greater,
    Less,
    Equals,
    NotEquals,
}
