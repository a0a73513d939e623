using A = nkast.Aether.Physics2D.Dynamics;

namespace Overtime.Engine;

/// <summary>The <see cref="Body"/> component's settings on its Aether body: type, rotation, damping, gravity, sweeping and mass.</summary>
internal sealed class BodyProperties
{
    private readonly BodyBinding _body;

    public BodyProperties(BodyBinding body)
    {
        _body = body;
        body.Aether.BodyType = Type = body.Component is null ? A.BodyType.Static : Map(body.Component.Type);
    }

    /// <summary>The type as last applied to the Aether body.</summary>
    public A.BodyType Type { get; private set; }

    public void Apply()
    {
        var aether = _body.Aether;
        if (_body.Component is not { } c)
        {
            aether.IgnoreCCD = true;
            return;
        }
        var type = Map(c.Type);
        var typeChanged = Type != type;
        if (typeChanged)
        {
            aether.BodyType = Type = type;
        }
        aether.FixedRotation = c.FixedRotation;
        aether.LinearDamping = c.LinearDamping;
        aether.AngularDamping = c.AngularDamping;
        aether.IgnoreGravity = c.GravityScale != 1f;
        var continuous = type == A.BodyType.Dynamic && c.CollisionDetection == CollisionDetection.Continuous;
        aether.IsBullet = continuous;
        // Sweeping every resting contact allocates in Aether each step: only bodies that ask for it are swept.
        aether.IgnoreCCD = !continuous;
        ApplyMass();
        if (typeChanged)
        {
            // A type change drops the body's contacts: find them again now, so touching pairs go on without an exit.
            var p = aether.Position;
            aether.SetTransform(ref p, aether.Rotation);
        }
    }

    /// <summary>The component's mass replaces the one from shape density; the inertia is scaled to match.</summary>
    public void ApplyMass()
    {
        var aether = _body.Aether;
        if (_body.Component is not { } c || aether.BodyType != A.BodyType.Dynamic)
        {
            return;
        }
        var computed = aether.Mass;
        var mass = c.Mass;
        if (computed <= 0f || MathF.Abs(computed - mass) < 1e-6f)
        {
            return;
        }
        var centre = aether.LocalCenter;
        var offset = centre.X * centre.X + centre.Y * centre.Y;
        var inertiaAtCentre = aether.Inertia - computed * offset;
        aether.Mass = mass;
        if (!aether.FixedRotation && inertiaAtCentre > 0f)
        {
            aether.Inertia = inertiaAtCentre * (mass / computed) + mass * offset;
        }
    }

    private static A.BodyType Map(BodyType type) => type switch
    {
        BodyType.Static => A.BodyType.Static,
        BodyType.Kinematic => A.BodyType.Kinematic,
        _ => A.BodyType.Dynamic,
    };
}
