using System.Numerics;
using Overtime.Engine;

namespace Overtime.Game;

/// <summary>
/// The excavator's gun: a pool of boss bullets, fired by the fire clip's <see cref="FireAttack"/> event, each aimed at
/// where the player is at that moment. With every copy still in flight the shot is skipped, silently.
/// </summary>
public sealed class BossExcavatorFire : Script
{
    public static BossExcavatorFire? instance;

    public Template? bulletTemplate;
    public int pooledAmount = 5;
    public float bulletForce = 20f;
    public Transform? firePlace;
    public List<SceneObject> bulletPool = [];
    public Transform? player;

    protected override void OnCreated()
    {
        bulletPool = ObjectPool.Make(Runtime, bulletTemplate, pooledAmount);
        instance = this;
    }

    protected override void OnDestroyed() => LiveHolder.Release(ref instance, this);

    protected override void BeforeFirstFrame() => player = Runtime.FindWithTag(PlayerPlatformer.PlayerTag)?.Transform;

    public void FireAttack()
    {
        var bullet = ObjectPool.FirstFree(bulletPool);
        if (bullet is null)
        {
            return;
        }
        var muzzle = (firePlace ?? Transform).Position;
        bullet.Transform.Position = new Vector3(muzzle.X, muzzle.Y, 0f);
        bullet.SetActive(true);
        if (bullet.GetComponent<Body>() is { } body && player is not null)
        {
            body.Velocity = VectorMath.Direction(bullet.Transform.Position, player.Position) * bulletForce;
        }
        AudioManager.Find(Runtime)?.Play(PlayerSounds.Bullet);
    }
}
