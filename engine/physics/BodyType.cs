namespace Overtime.Engine;

/// <summary>How a body moves. It can change at any time; a change made inside a physics step applies right after it.</summary>
public enum BodyType
{
    /// <summary>Never moves by physics; follows its transform when code moves it.</summary>
    Static,

    /// <summary>Moves by its velocity or by code moving its transform, pushes dynamic bodies, is pushed by nothing.</summary>
    Kinematic,

    /// <summary>Moved by gravity, forces and contacts.</summary>
    Dynamic,
}
