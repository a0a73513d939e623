using System.Numerics;

namespace Overtime.Engine;

/// <summary>The first collider a ray met, or nothing (<see cref="IsHit"/> false and <see cref="Collider"/> null).</summary>
public readonly struct RayHit
{
    public RayHit(Collider collider, Vector2 point, Vector2 normal, float distance, float fraction)
    {
        Collider = collider;
        Point = point;
        Normal = normal;
        Distance = distance;
        Fraction = fraction;
    }

    public static RayHit None => default;

    public bool IsHit => Collider is not null;

    public Collider? Collider { get; }

    public SceneObject? Object => Collider?.Object;

    /// <summary>Where the ray met the collider's surface, in world space; the ray's origin when it started inside.</summary>
    public Vector2 Point { get; }

    /// <summary>The surface normal at <see cref="Point"/>; opposite to the ray when it started inside.</summary>
    public Vector2 Normal { get; }

    /// <summary>World units from the ray's origin: 0 when it started inside the collider.</summary>
    public float Distance { get; }

    /// <summary><see cref="Distance"/> over the ray's length.</summary>
    public float Fraction { get; }
}
