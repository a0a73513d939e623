namespace Overtime.Engine;

/// <summary>Base of the 2D colliders. The physics world turns each into a fixture on the body of its object or nearest parent.</summary>
public abstract class Collider : Component
{
    /// <summary>A trigger reports overlaps but does not push.</summary>
    public bool IsTrigger { get; set; }
}
