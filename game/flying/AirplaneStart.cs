using System.Numerics;
using Overtime.Engine;

namespace Overtime.Game;

/// <summary>
/// The entry flight: the aircraft climbs into the screen with its guns off for a second, holds still, and 1.5 s after
/// the first step switches its battery on and this script off. The calls are asked for again on every step while the
/// script runs; the first ones decide, and the later ones find the battery already on.
/// </summary>
public sealed class AirplaneStart : Script, IPhysicsStep
{
    public Body? rb;
    public float moveSpeed = 20f;

    protected override void BeforeFirstFrame()
    {
        rb = Object.GetComponent<Body>();
        SetBattery(false);
    }

    public void PhysicsStep()
    {
        if (rb is not null)
        {
            rb.Velocity = new Vector2(0f, moveSpeed);
        }
        CallLater(nameof(StopAirplane), 1f);
        CallLater(nameof(ScriptStop), 1.5f);
    }

    public void StopAirplane() => moveSpeed = 0f;

    public void ScriptStop()
    {
        SetBattery(true);
        Enabled = false;
    }

    private void SetBattery(bool on)
    {
        if (Object.GetComponent<AirplaneFireController>() is { } battery)
        {
            battery.Enabled = on;
        }
    }
}
