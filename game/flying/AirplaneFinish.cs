using System.Numerics;
using Overtime.Engine;

namespace Overtime.Game;

/// <summary>
/// The exit flight, once the scene enables it at a section's end: the gun flames go out, steering stops, the engine
/// lights, and 0.7 s later the aircraft climbs away at <see cref="moveSpeed"/>. The climb is asked for again on
/// every step, so it keeps being set after the first call.
/// </summary>
public sealed class AirplaneFinish : Script, IPhysicsStep
{
    public Body? rb;
    public float moveSpeed = 20f;
    public SceneObject[] fire = [];
    public SceneObject? engine;

    protected override void OnCreated() => rb = Object.GetComponent<Body>();

    public void PhysicsStep()
    {
        foreach (var flame in fire)
        {
            flame?.SetActive(false);
        }
        CallLater(nameof(AirplaneMove), 0.7f);
        if (Object.GetComponent<AirPlaneTouchControl>() is { } steering)
        {
            steering.Enabled = false;
        }
        engine?.SetActive(true);
    }

    public void AirplaneMove()
    {
        if (rb is not null)
        {
            rb.Velocity = new Vector2(0f, moveSpeed);
        }
    }
}
