using Overtime.Engine;

namespace Overtime.Game;

/// <summary>
/// A mop blob: made per volley, it flies outward along its own −y. Touching the player hurts it and bursts the blob;
/// player bullets and super bullets each take one of its <see cref="health"/> points, and the last one bursts it; the
/// death line ends it. Each ending comes 0.05 s later, by a delayed <see cref="Destroy"/>. With
/// <see cref="destroyInvisible"/> a blob that leaves every camera's view is removed at once, so rings never pile up.
/// </summary>
public sealed class BossMopBullet : Script, IFrameUpdate, ICollisionEnter
{
    public const float DestroyDelay = 0.05f;
    public const string BulletTag = "Bullet";
    public const string SuperBulletTag = "SuperBullet";
    public const string DeathLineTag = "DeathLine";

    public float speed;
    public int health = 3;
    public Template? splash;
    public int damageToPlayer = 2;
    public bool destroyInvisible;

    public void FrameUpdate() => Transform.Translate(Transform.Up * (-speed * Time.Delta));

    public void OnCollisionEnter(Collision collision)
    {
        var other = collision.Object;
        if (other.CompareTag(PlayerPlatformer.PlayerTag))
        {
            PlayerPlatformer.instance?.GetDamage(damageToPlayer);
            SplashCreate();
            CallLater(nameof(Destroy), DestroyDelay);
        }
        if (other.CompareTag(BulletTag) || other.CompareTag(SuperBulletTag))
        {
            health -= 1;
            if (health <= 0)
            {
                SplashCreate();
                CallLater(nameof(Destroy), DestroyDelay);
            }
        }
        if (other.CompareTag(DeathLineTag))
        {
            CallLater(nameof(Destroy), DestroyDelay);
        }
    }

    public void SplashCreate()
    {
        if (splash is not null)
        {
            Runtime.Instantiate(splash, Transform.Position, System.Numerics.Quaternion.Identity);
        }
    }

    public void Destroy() => Object.Destroy();

    protected override void OnBecameInvisible()
    {
        if (destroyInvisible)
        {
            Destroy();
        }
    }
}
