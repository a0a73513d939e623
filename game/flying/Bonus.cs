using System.Numerics;
using Overtime.Engine;

namespace Overtime.Game;

/// <summary>
/// The gun bonus: it drifts against its up direction, and when the aircraft takes it the battery's power goes up one
/// level (never past the top, where the volley interval stays as it is too), with a sparkle and "PrizeSound" either
/// way. It leaves at the play area's edge.
/// </summary>
public sealed class Bonus : Script, IPhysicsStep, ITriggerEnter
{
    public const string PrizeSound = "PrizeSound";

    /// <summary>The volley interval a bonus sets, whatever it was.</summary>
    public const float BonusVolleyInterval = 0.3f;

    public Template? splash;
    public Transform? splashPlace;
    public float speed = 10f;

    private Body? _body;

    protected override void OnCreated() => _body = Object.GetComponent<Body>();

    public void PhysicsStep()
    {
        if (_body is not null)
        {
            var up = Transform.Up;
            _body.Velocity = -speed * new Vector2(up.X, up.Y);
        }
    }

    public void OnTriggerEnter(Collider other)
    {
        if (other.Object.CompareTag(FlyingTags.Player))
        {
            Taken();
        }
        if (other.Object.CompareTag(FlyingTags.DeathLine))
        {
            Object.SetActive(false);
        }
    }

    private void Taken()
    {
        // The scene must have a battery wherever a bonus can be taken.
        var battery = AirplaneFireController.instance;
        if (battery is null || !LiveHolder.IsLive(battery, Runtime))
        {
            throw new InvalidOperationException($"{Object.Name}: a gun bonus was taken with no gun battery in the scene");
        }
        if (battery.curPowerLevelGuns < battery.maxPowerLevelGuns)
        {
            battery.curPowerLevelGuns += 1;
            battery.timeBulletSpawn = BonusVolleyInterval;
        }
        if (splash is not null)
        {
            var at = splashPlace?.Position ?? Transform.Position;
            Runtime.Instantiate(splash, at, Quaternion.Identity);
        }
        Object.SetActive(false);
        AudioManager.Find(Runtime)?.Play(PrizeSound);
    }
}
