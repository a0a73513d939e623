using System.Numerics;
using Overtime.Engine;

namespace Overtime.Game;

/// <summary>
/// The take-off platform of a platformer level: a trigger on the aircraft that hangs on its spring. When the player
/// steps on, the engine lights, the spring lets go and the aircraft flies off sideways at <see cref="moveSpeed"/>
/// with the controls hidden, the player snapped to its standing pose and made kinematic.
/// A kinematic player alone would hang in the air where it boarded (its movement sets its speed every frame) or drift
/// off with the speed of its landing; so the player's movement stops and its body takes the aircraft's velocity.
/// </summary>
public sealed class AirplanePlatform : Script, ITriggerEnter
{
    public SceneObject? engineFire;
    public SceneObject[] ui = [];
    public float moveSpeed = 20f;

    public void OnTriggerEnter(Collider other)
    {
        if (!other.Object.CompareTag(FlyingTags.Player))
        {
            return;
        }
        engineFire?.SetActive(true);
        var takeOff = new Vector2(moveSpeed, 0f);
        ReleaseAircraft(takeOff);
        foreach (var control in ui)
        {
            control?.SetActive(false);
        }
        Board(other.Object, takeOff);
    }

    private void ReleaseAircraft(Vector2 velocity)
    {
        var aircraft = Transform.Parent?.Object;
        if (aircraft is null)
        {
            return;
        }
        if (aircraft.GetComponent<ShelfSpring>() is { } spring)
        {
            spring.Enabled = false;
        }
        if (aircraft.GetComponent<SpringJoint>() is { } joint)
        {
            joint.Enabled = false;
        }
        if (aircraft.GetComponent<Body>() is { } body)
        {
            body.Type = BodyType.Kinematic;
            body.Velocity = velocity;
        }
    }

    /// <summary>
    /// The player stands and flies with the aircraft. Its movement routine would go on writing its speed (a script's
    /// routines outlive its disabling), so it is stopped with the script: the kinematic player then keeps the
    /// aircraft's velocity, aboard wherever it touched the trigger, even in mid-jump.
    /// </summary>
    private static void Board(SceneObject player, Vector2 velocity)
    {
        if (player.GetComponent<PlayerMovment>() is { } movement)
        {
            movement.MoveStop();
            movement.StopAllRoutines();
            movement.Enabled = false;
        }
        if (player.GetComponent<Animator>() is { } animator)
        {
            animator.SetFloat(PlayerMovment.SpeedParameter, 0f);
            animator.SetFloat(PlayerMovment.VerticalSpeedParameter, 0f);
            animator.SetBool(PlayerMovment.GroundParameter, true);
            animator.CrossFade(TrolleyPlatform.RidePose, 0f);
            animator.Advance(TrolleyPlatform.PoseSettleSeconds);
        }
        if (player.GetComponent<Body>() is { } body)
        {
            body.Type = BodyType.Kinematic;
            body.Velocity = velocity;
        }
    }
}
