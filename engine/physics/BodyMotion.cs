using System.Numerics;

namespace Overtime.Engine;

/// <summary>
/// The <see cref="Body"/> component's velocities, forces and impulses: read from and written to the Aether body at once,
/// or kept until it is in the world and any type change is applied.
/// </summary>
internal sealed class BodyMotion
{
    private readonly BodyBinding _body;
    private bool _pendingVelocity;
    private bool _pendingAngularVelocity;
    private Vector2 _pendingForce;
    private Vector2 _pendingImpulse;

    public BodyMotion(BodyBinding body)
    {
        _body = body;
        if (body.Component is { } c)
        {
            // A velocity set in content or before the object went live.
            _pendingVelocity = c.StoredVelocity != Vector2.Zero;
            _pendingAngularVelocity = c.StoredAngularVelocity != 0f;
        }
    }

    public Vector2? ReadVelocity() => _body.InWorld && !_pendingVelocity ? _body.Aether.LinearVelocity.ToEngine() : null;

    public float? ReadAngularVelocity() =>
        _body.InWorld && !_pendingAngularVelocity ? _body.Aether.AngularVelocity * AetherMath.RadiansToDegrees : null;

    public Vector2? ReadPosition() => _body.InWorld ? _body.Aether.Position.ToEngine() : null;

    public bool? ReadAwake() => _body.InWorld ? _body.Aether.Awake : null;

    public void WriteVelocity(Vector2 velocity)
    {
        if (_body.InWorld)
        {
            _body.Aether.LinearVelocity = velocity.ToAether();
        }
        // A pending type change (a static body made dynamic) would drop it: apply it again afterwards.
        _pendingVelocity = !_body.InWorld || _body.Dirty;
    }

    public void WriteAngularVelocity(float degreesPerSecond)
    {
        if (_body.InWorld)
        {
            _body.Aether.AngularVelocity = degreesPerSecond * AetherMath.DegreesToRadians;
        }
        _pendingAngularVelocity = !_body.InWorld || _body.Dirty;
    }

    public void AddForce(Vector2 force)
    {
        if (_body.IsSimulated && !_body.Dirty)
        {
            _body.Aether.ApplyForce(force.ToAether());
        }
        else
        {
            _pendingForce += force;
        }
    }

    public void AddImpulse(Vector2 impulse)
    {
        if (_body.IsSimulated && !_body.Dirty)
        {
            _body.Aether.ApplyLinearImpulse(impulse.ToAether());
        }
        else
        {
            _pendingImpulse += impulse;
        }
    }

    public void WakeUp()
    {
        if (_body.InWorld)
        {
            _body.Aether.Awake = true;
        }
    }

    /// <summary>What was asked while it could not be applied; forces and impulses wait while the body is switched off.</summary>
    public void ApplyPending()
    {
        if (_body.Component is not { } c)
        {
            return;
        }
        var aether = _body.Aether;
        if (_pendingVelocity)
        {
            aether.LinearVelocity = c.StoredVelocity.ToAether();
            _pendingVelocity = false;
        }
        if (_pendingAngularVelocity)
        {
            aether.AngularVelocity = c.StoredAngularVelocity * AetherMath.DegreesToRadians;
            _pendingAngularVelocity = false;
        }
        if (_pendingForce != Vector2.Zero && aether.Enabled)
        {
            aether.ApplyForce(_pendingForce.ToAether());
            _pendingForce = Vector2.Zero;
        }
        if (_pendingImpulse != Vector2.Zero && aether.Enabled)
        {
            aether.ApplyLinearImpulse(_pendingImpulse.ToAether());
            _pendingImpulse = Vector2.Zero;
        }
    }
}
