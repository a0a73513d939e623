using System.Numerics;
using A = nkast.Aether.Physics2D.Dynamics;

namespace Overtime.Engine;

/// <summary>
/// Pushes the dynamic bodies inside the trigger colliders of its own object with a force of <see cref="ForceMagnitude"/>
/// at <see cref="ForceAngle"/> degrees, once per body and step (Aether has no effector: this is built on the world's
/// trigger overlaps). The angle turns with the object unless <see cref="UseGlobalAngle"/> is set.
/// </summary>
public sealed class AreaEffector : Component
{
    /// <summary>Degrees counter-clockwise from the object's x axis (or the world's).</summary>
    public float ForceAngle { get; set; }

    public float ForceMagnitude { get; set; }

    public bool UseGlobalAngle { get; set; }

    /// <summary>Only colliders on these layers are pushed.</summary>
    public LayerMask ColliderMask { get; set; } = LayerMask.Everything;

    protected override void OnEnabled() => PhysicsWorld.Of(Runtime).AddEffector(this);

    protected override void OnDisabled() => Object.RuntimeOrNull?.GetSystem<PhysicsWorld>()?.RemoveEffector(this);

    /// <summary>Applies this step's push; <paramref name="stamp"/> is unique to this effector and step.</summary>
    internal void Apply(int stamp)
    {
        var force = Direction() * ForceMagnitude;
        if (force == Vector2.Zero)
        {
            return;
        }
        var components = Object.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not Collider { IsTrigger: true, _binding: { Active: true } trigger })
            {
                continue;
            }
            foreach (var record in trigger.Records)
            {
                var other = record.Other(trigger);
                if (other.Body is not { } body || body.EffectorStamp == stamp || !ColliderMask.Contains(other.Layer))
                {
                    continue;
                }
                var aether = body.Aether;
                if (aether.BodyType == A.BodyType.Dynamic && aether.Enabled)
                {
                    body.EffectorStamp = stamp;
                    aether.ApplyForce(force.ToAether());
                }
            }
        }
    }

    private Vector2 Direction()
    {
        var radians = ForceAngle * AetherMath.DegreesToRadians;
        var local = new Vector2(MathF.Cos(radians), MathF.Sin(radians));
        if (UseGlobalAngle)
        {
            return local;
        }
        var frame = Frame2D.Of(Transform);
        var turned = frame.AxisX * local.X + frame.AxisY * local.Y;
        return turned.LengthSquared() > 1e-12f ? Vector2.Normalize(turned) : local;
    }
}
