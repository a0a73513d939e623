using System.Numerics;

namespace Overtime.Engine;

/// <summary>
/// What a collision callback learns about the other side of a contact. The world keeps one of these per contact and
/// side and refreshes it each step: read it inside the callback, copy what must outlive it.
/// </summary>
public sealed class Collision
{
    internal Collision(Collider thisCollider, Collider collider)
    {
        ThisCollider = thisCollider;
        Collider = collider;
    }

    /// <summary>The other collider.</summary>
    public Collider Collider { get; internal set; }

    /// <summary>The other collider's object.</summary>
    public SceneObject Object => Collider.Object;

    /// <summary>The other side's body; null for a static collider with no body.</summary>
    public Body? Body => Collider.AttachedBody;

    /// <summary>The collider of this side: the receiving object's own, or one on a child object for the body's owner.</summary>
    public Collider ThisCollider { get; internal set; }

    /// <summary>Where the two touch, in world space; empty in an exit callback.</summary>
    public ContactPoints Points { get; } = new();

    public int PointCount => Points.Count;

    /// <summary>Contact normal, pointing from the other collider towards this one.</summary>
    public Vector2 Normal { get; internal set; }

    /// <summary>The other side's velocity minus this side's, at the step the contact was last seen.</summary>
    public Vector2 RelativeVelocity { get; internal set; }

    public override string ToString() => $"{ThisCollider} touching {Collider}";
}
