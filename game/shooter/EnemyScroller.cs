using System.Numerics;
using Overtime.Engine;

namespace Overtime.Game;

/// <summary>
/// Every shooter enemy and the boss: health, hits from the ship's bullets and bomb, ramming the ship, and death with a
/// pooled explosion and a point of score. The first enemy created holds <see cref="instance"/>; every later one switches
/// itself off at creation and waits for its wave to switch it on. A ram costs the ship health at gun level 1 and its
/// gun upgrades above; the edge of the play area removes an enemy quietly, with no explosion and no score.
/// </summary>
public sealed class EnemyScroller : Script, ICollisionEnter, ITriggerEnter
{
    public const string BulletTag = "Bullet";
    public const string PlayerTag = "Player";
    public const string BombTag = "Bomb";
    public const string DeathLineTag = "DeathLine";
    public const string MainCameraTag = "MainCamera";
    public const string HitTrigger = "HitScroller";
    public const string BossHitTrigger = "HitScrollerBoss";
    public const int BombDamage = 20;

    public static EnemyScroller? instance;

    public int enemyHealth = 1;
    public int damageToPlayer = 1;
    public SceneObject? mainCameraShake;
    public Template? splash;
    public List<SceneObject> splashPool = [];
    public int pooledAmount = 1;
    public Transform? spalshPlace;
    public bool isBoss;

    protected override void OnCreated()
    {
        LiveHolder.TakeOrStandDown(ref instance, this);
        mainCameraShake = Runtime.FindWithTag(MainCameraTag);
    }

    protected override void OnDestroyed() => LiveHolder.Release(ref instance, this);

    protected override void BeforeFirstFrame() => splashPool = ObjectPool.Make(Runtime, splash, pooledAmount);

    public void OnCollisionEnter(Collision collision)
    {
        var other = collision.Object;
        if (other.CompareTag(BulletTag))
        {
            GetDamage(1);
            if (isBoss)
            {
                CameraShake.Trigger(mainCameraShake, BossHitTrigger);
            }
        }
        if (other.CompareTag(PlayerTag))
        {
            Rammed();
        }
    }

    public void OnTriggerEnter(Collider other)
    {
        if (other.Object.CompareTag(BombTag))
        {
            GetDamage(BombDamage);
        }
        if (other.Object.CompareTag(DeathLineTag))
        {
            Object.SetActive(false);
        }
    }

    public void GetDamage(int damage)
    {
        enemyHealth -= damage;
        if (enemyHealth <= 0)
        {
            Destruction();
        }
    }

    /// <summary>
    /// A ram: at gun level 1 the ship loses health, above it loses its gun upgrades instead. The level is read once, so
    /// a ram that drops the guns to 1 does not also hurt the ship.
    /// </summary>
    private void Rammed()
    {
        if (AirplaneFireController.instance is not { } guns)
        {
            return;
        }
        var level = guns.curPowerLevelGuns;
        if (level == 1)
        {
            PlayerScroller.instance?.GetDamage(damageToPlayer);
            Destruction();
        }
        else if (level >= 2)
        {
            guns.curPowerLevelGuns = 1;
            CameraShake.Trigger(mainCameraShake, HitTrigger);
            Destruction();
        }
    }

    private void Destruction()
    {
        if (isBoss)
        {
            CameraShake.Trigger(mainCameraShake, HitTrigger);
            PlayExplosion();
        }
        var place = spalshPlace ?? Transform;
        var at = place.Position;
        ObjectPool.Spawn(splashPool, new Vector3(at.X, at.Y, 0f), place.Rotation);
        Object.SetActive(false);
        PlayerScroller.instance?.GetScore(1);
        PlayExplosion();
    }

    private void PlayExplosion() => AudioManager.Find(Runtime)?.Play(ShooterSounds.Explosion);
}
