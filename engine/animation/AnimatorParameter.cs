namespace Overtime.Engine;

/// <summary>A named value of a controller that transitions test: a float, an int, a bool or a trigger.</summary>
public sealed class AnimatorParameter
{
    internal AnimatorParameter(string name, AnimatorParameterType type, float defaultValue)
    {
        Name = name;
        Type = type;
        DefaultValue = defaultValue;
    }

    public string Name { get; }

    public AnimatorParameterType Type { get; }

    /// <summary>The starting value: the number itself, or 1 for true and 0 for false.</summary>
    public float DefaultValue { get; }
}

/// <summary>
/// What a parameter holds. A trigger is a bool that a transition consumes: it stays set until a transition it allows is
/// taken or it is reset.
/// </summary>
public enum AnimatorParameterType
{
    Float,
    Int,
    Bool,
    Trigger,
}
