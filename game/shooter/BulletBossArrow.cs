using System.Numerics;
using Overtime.Engine;

namespace Overtime.Game;

/// <summary>
/// One arrow of the boss's fan. It hurts the ship on every touch and flies on; three bullets shoot it down (a splash,
/// "Explosion", gone 0.05 s later); the edge of the play area removes it.
/// </summary>
public sealed class BulletBossArrow : Script, ITriggerEnter
{
    public const string PlayerTag = "Player";
    public const string BulletTag = "Bullet";
    public const string DeathLineTag = "DeathLine";
    public const string HitLine = "Hit";
    public const float DestroyDelay = 0.05f;

    public int health = 3;
    public Template? splash;

    public void OnTriggerEnter(Collider other)
    {
        var hit = other.Object;
        if (hit.CompareTag(PlayerTag))
        {
            PlayerScroller.instance?.GetDamage(1);
            Log.Info(HitLine);
        }
        if (hit.CompareTag(BulletTag))
        {
            ShotBy();
        }
        if (hit.CompareTag(DeathLineTag))
        {
            Destroy();
        }
    }

    private void ShotBy()
    {
        health -= 1;
        if (health > 0)
        {
            return;
        }
        if (splash is not null)
        {
            Runtime.Instantiate(splash, Transform.Position, Quaternion.Identity);
        }
        AudioManager.Find(Runtime)?.Play(ShooterSounds.Explosion);
        CallLater(nameof(Destroy), DestroyDelay);
    }

    private void Destroy() => Object.Destroy();
}
