/*
 * Steers by rewriting its body's velocity on each physics step, and reacts to two tags on trigger
 * contact. A catch by the player unlocks the button, then leaves the splash and plays the sound,
 * all within one call, while the death line only switches the object off. Both paths deactivate
 * the object rather than destroy it.
 */
using System.Numerics;
using Overtime.Engine;

namespace Overtime.Game;

/// <summary>
/// The super pick-up drifting down the shooter level. The ship catching it makes the super-fire button
/// ("UISuperFireButton") usable again and lights the button's first child; the edge of the play area removes it.
/// </summary>
public sealed class SuperBulletScroller : Script, IPhysicsStep, ITriggerEnter
{
    public const string PlayerTag = "Player";
    public const string DeathLineTag = "DeathLine";
    public const string SuperFireButtonName = "UISuperFireButton";

    public Template? splash;
    public SceneObject? splashPlace;
    public float speed = 10f;
    public SceneObject? button;
    private Body? _body;

    protected override void OnCreated() => _body = Object.GetComponent<Body>();

    public void PhysicsStep()
    {
        if (_body is not null)
        {
            // The direction follows the object's own rotation: with up at (0, 1) and speed 10 the
            // velocity is (0, -10).
            var up = Transform.Up;
            _body.Velocity = -speed * new Vector2(up.X, up.Y);
        }
    }

    public void OnTriggerEnter(Collider other)
    {
        if (other.Object.CompareTag(PlayerTag))
        {
            PickedUp();
        }
        if (other.Object.CompareTag(DeathLineTag))
        {
            Object.SetActive(false);
        }
    }

    private void PickedUp()
    {
        button = Runtime.FindObject(SuperFireButtonName);
        // A missing button skips only the unlocking; the splash, the switch-off and the sound
        // still follow.
        if (button is not null)
        {
            if (button.GetComponent<Button>() is { } superFire)
            {
                superFire.Interactable = true;
            }
            if (button.Transform.ChildCount > 0)
            {
                button.Transform.GetChild(0).Object.SetActive(true);
            }
        }
        if (splash is not null)
        {
            var at = splashPlace?.Transform.Position ?? Transform.Position;
            Runtime.Instantiate(splash, at, Quaternion.Identity);
        }
        Object.SetActive(false);
        AudioManager.Find(Runtime)?.Play(PlayerSounds.SuperSound);
    }
}
