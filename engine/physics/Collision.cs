using System.Numerics;

namespace Overtime.Engine;

/// <summary>What a collision callback learns about the other side of a contact.</summary>
public sealed class Collision
{
    public Collision(Collider collider, IReadOnlyList<Vector2> points, Vector2 normal, Vector2 relativeVelocity)
    {
        Collider = collider;
        Points = points;
        Normal = normal;
        RelativeVelocity = relativeVelocity;
    }

    /// <summary>The other collider.</summary>
    public Collider Collider { get; }

    /// <summary>The other collider's object.</summary>
    public SceneObject Object => Collider.Object;

    public IReadOnlyList<Vector2> Points { get; }

    /// <summary>Contact normal, pointing from the other collider towards this one.</summary>
    public Vector2 Normal { get; }

    public Vector2 RelativeVelocity { get; }
}
