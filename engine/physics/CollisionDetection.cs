namespace Overtime.Engine;

/// <summary>Whether a dynamic body is swept between steps so that it cannot pass through thin colliders.</summary>
public enum CollisionDetection
{
    /// <summary>Tested at each step's end position only; cheap and allocation-free. Enough below about half a collider's thickness per step.</summary>
    Discrete,

    /// <summary>Swept against every other body (static, kinematic and dynamic): for bullets and other small fast bodies.</summary>
    Continuous,
}
