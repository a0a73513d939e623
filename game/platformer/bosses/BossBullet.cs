using System.Numerics;
using Overtime.Engine;

namespace Overtime.Game;

/// <summary>
/// A pooled boss bullet that can be shot down. The player takes <see cref="kickDamage"/> from it; each player bullet
/// takes one of its <see cref="health"/> points; anything else it touches (a wall, the floor, a super bullet) spends it
/// at once. A spent bullet goes back to its pool with a splash and its health read back from "BulletHealth", which
/// every boss bullet writes when made. One that flies off screen just goes back, keeping the health it had left.
/// </summary>
public sealed class BossBullet : Script, ICollisionEnter
{
    public const string BulletTag = "Bullet";
    public const int DefaultHealth = 3;

    public int kickDamage = 20;
    public SceneObject? mainCamera;
    public int pooledAmount = 1;
    public List<SceneObject> splashPool = [];
    public Template? bulletSplash;
    public int health = 3;

    protected override void OnCreated()
    {
        splashPool = ObjectPool.Make(Runtime, bulletSplash, pooledAmount);
        Runtime.Preferences.SetInt(PrefKeys.BulletHealth, health);
    }

    public void OnCollisionEnter(Collision collision)
    {
        var other = collision.Object;
        if (other.CompareTag(PlayerPlatformer.PlayerTag))
        {
            PlayerPlatformer.instance?.GetDamage(kickDamage);
            Destroy();
        }
        else if (other.CompareTag(BulletTag))
        {
            health -= 1;
            if (health <= 0)
            {
                Destroy();
            }
        }
        else
        {
            Destroy();
        }
    }

    public void Destroy()
    {
        Object.SetActive(false);
        var at = Transform.Position;
        ObjectPool.Spawn(splashPool, new Vector3(at.X, at.Y, 0f), Transform.Rotation);
        health = Runtime.Preferences.GetInt(PrefKeys.BulletHealth, DefaultHealth);
    }

    protected override void OnBecameInvisible() => Object.SetActive(false);
}
