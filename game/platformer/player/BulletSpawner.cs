using System.Numerics;
using Overtime.Engine;

namespace Overtime.Game;

/// <summary>
/// The player's gun, on a child object at the muzzle. Ordinary and super bullets come from two pools made when the
/// spawner is created; a shot takes the first free copy, or does nothing at all while every copy is still flying.
/// The spawner turns with the player, and its right direction is the way the player looks.
/// </summary>
public sealed class BulletSpawner : Script
{
    public const string FireTrigger = "Fire";

    public Template? bulletTemplate;
    public int pooledAmount = 1;
    public List<SceneObject> bulletPool = [];
    public float bulletForce = 750f;
    public Template? superBulletTemplate;
    public int superPooledAmount = 1;
    public List<SceneObject> superBulletPool = [];
    public float superBulletForce;

    protected override void OnCreated()
    {
        bulletPool = ObjectPool.Make(Runtime, bulletTemplate, pooledAmount);
        superBulletPool = ObjectPool.Make(Runtime, superBulletTemplate, superPooledAmount);
    }

    public void FireOnClick() => Fire(bulletPool, bulletForce);

    public void SuperFireOnClick() => Fire(superBulletPool, superBulletForce);

    private void Fire(List<SceneObject> pool, float force)
    {
        var bullet = ObjectPool.FirstFree(pool);
        if (bullet is null)
        {
            return;
        }
        var muzzle = Transform.Position;
        bullet.Transform.Position = new Vector3(muzzle.X, muzzle.Y, 0f);
        bullet.Transform.Rotation = Transform.Rotation;
        AudioManager.Find(Runtime)?.Play(PlayerSounds.Bullet);
        Object.Parent?.GetComponent<Animator>()?.SetTrigger(FireTrigger);
        bullet.SetActive(true);
        if (bullet.GetComponent<Body>() is { } body)
        {
            var right = Transform.Right;
            body.Velocity = new Vector2(right.X, right.Y) * force;
        }
    }
}
