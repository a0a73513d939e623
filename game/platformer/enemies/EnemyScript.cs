using System.Numerics;
using Overtime.Engine;

namespace Overtime.Game;

/// <summary>
/// Health and death of every platformer enemy, boss bodies included, on the enemy's root. A "Bullet" takes 1 and a
/// "SuperBullet" 20, each with a hit splash where the bullet struck and a shorter health bar. At 0 the death step puts
/// the pose back, plays "BossDeath" and, 0.05 s later, shows the death splash and switches the enemy off with
/// <see cref="IsDead"/> set. Hits that land before then run the death step again, as they always have. Switching the
/// enemy off restores its health and bar, so a pooled copy comes back whole.
/// </summary>
public class EnemyScript : Script, ICollisionEnter, IContentCheck
{
    public const string BulletTag = "Bullet";
    public const string SuperBulletTag = "SuperBullet";
    public const string DeathSound = "BossDeath";
    public const string DefaultPoseState = "DefaultPose";
    public const string DefaultPoseHitLayerState = "DefaultPoseHitLayer";
    public const string HitTrigger = "Hit";
    public const int BulletDamage = 1;
    public const int SuperBulletDamage = 20;
    public const float DeathDelay = 0.05f;
    // Long enough for any hit or attack clip to run out, so the pose rests where the default states leave it.
    public const float PoseSettleSeconds = 200f;

    public int _health = 6;
    public int _originalHealth;
    public bool _isDead;
    public Transform? bar;
    public Template? _bloodSplash;
    public Template? _bloodSplashHit;
    public Transform? _bloodSplashPlace;
    public int _pooledAmount;
    public List<SceneObject> splashPool = [];
    public List<SceneObject> splashPoolHit = [];
    public Animator? animator;

    public int Health => _health;

    public bool IsDead => _isDead;

    protected override void OnCreated()
    {
        EnemyPool();
        _originalHealth = _health;
        animator = Object.GetComponent<Animator>();
    }

    protected override void OnDisabled()
    {
        _health = _originalHealth;
        RestoreHealthBarSize();
    }

    public void OnCollisionEnter(Collision collision)
    {
        var other = collision.Object;
        if (other.CompareTag(BulletTag))
        {
            TakeHit(BulletDamage, other.Transform);
        }
        else if (other.CompareTag(SuperBulletTag))
        {
            TakeHit(SuperBulletDamage, other.Transform);
        }
    }

    // Health never starts negative: a scene that writes one gets 0.
    void IContentCheck.CheckContent(ContentCheck check) => _health = Math.Max(_health, 0);

    protected virtual void EnemyPool()
    {
        splashPool = ObjectPool.Make(Runtime, _bloodSplash, _pooledAmount);
        splashPoolHit = ObjectPool.Make(Runtime, _bloodSplashHit, _pooledAmount);
    }

    protected virtual void EnemyHit(int hit)
    {
        _health -= hit;
        if (_health <= 0)
        {
            RestorePose();
            AudioManager.Find(Runtime)?.Play(DeathSound);
            CallLater(nameof(BloodSplash), DeathDelay);
            CallLater(nameof(EnemyDestroy), DeathDelay);
        }
    }

    protected virtual void BloodSplash() => ShowSplash(splashPool, SplashPlace);

    /// <summary>A hit splash at the bullet's x and y, turned as the death splash's place is.</summary>
    protected virtual void BloodSplashHit(Transform splashPlace) => ShowSplash(splashPoolHit, splashPlace);

    protected virtual void SetHealthBarSize(float kick)
    {
        if (!bar.IsAlive())
        {
            return;
        }
        var x = bar.LocalScale.X;
        if (!(x > 0f))
        {
            // Not clamped on the way down: once past empty, the bar stays where it stopped.
            return;
        }
        if (_originalHealth > kick)
        {
            bar.LocalScale = new Vector3(x - kick / _originalHealth, 1f, 0f);
        }
        else if (_originalHealth < kick)
        {
            bar.LocalScale = Vector3.Zero;
        }
    }

    protected virtual void RestoreHealthBarSize()
    {
        if (bar.IsAlive())
        {
            bar.LocalScale = new Vector3(1f, 1f, 0f);
        }
    }

    /// <summary>Back to the default pose on both layers. Without an animator (the excavator never looks one up) there is no pose to reset, and the death goes on.</summary>
    protected virtual void RestorePose()
    {
        if (!animator.IsAlive())
        {
            return;
        }
        animator.CrossFade(DefaultPoseHitLayerState, 0f);
        animator.CrossFade(DefaultPoseState, 0f);
        animator.Advance(PoseSettleSeconds);
        animator.ResetTrigger(HitTrigger);
    }

    protected virtual void EnemyDestroy()
    {
        _isDead = true;
        Object.SetActive(false);
    }

    private void TakeHit(int damage, Transform bullet)
    {
        EnemyHit(damage);
        BloodSplashHit(bullet);
        SetHealthBarSize(damage);
    }

    private Transform SplashPlace => _bloodSplashPlace.IsAlive() ? _bloodSplashPlace : Transform;

    private void ShowSplash(List<SceneObject> pool, Transform place)
    {
        var at = place.Position;
        ObjectPool.Spawn(pool, new Vector3(at.X, at.Y, 0f), SplashPlace.Rotation);
    }
}
