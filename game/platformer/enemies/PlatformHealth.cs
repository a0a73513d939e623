using System.Numerics;
using Overtime.Engine;

namespace Overtime.Game;

/// <summary>
/// A glass desk platform that breaks under fire: each "Bullet" costs 1 and a "SuperBullet" breaks it at once. 0.05 s
/// after the breaking hit the glass is heard and shatters into a pooled shard effect, and the platform is gone. Every
/// hit that lands before then schedules the break again, so the glass is heard once per such hit.
/// </summary>
public sealed class PlatformHealth : Script, ICollisionEnter
{
    public const string BulletTag = "Bullet";
    public const string SuperBulletTag = "SuperBullet";
    public const string BreakSound = "GlassBroke";
    public const float BreakDelay = 0.05f;
    public const float FreshHealth = 3f;

    public float health = FreshHealth;
    public Template? bloodSpalsh;
    public Transform? bloodSpalshPlace;
    public int pooledAmount = 1;
    public List<SceneObject> bloodSplashList = [];

    protected override void OnCreated() => bloodSplashList = ObjectPool.Make(Runtime, bloodSpalsh, pooledAmount);

    public void OnCollisionEnter(Collision collision)
    {
        var other = collision.Object;
        if (other.CompareTag(BulletTag))
        {
            health -= 1f;
            if (health <= 0f)
            {
                ScheduleBreak();
            }
        }
        else if (other.CompareTag(SuperBulletTag))
        {
            health = 0f;
            ScheduleBreak();
        }
    }

    private void ScheduleBreak()
    {
        CallLater(nameof(BloodSpalsh), BreakDelay);
        CallLater(nameof(DestroyObject), BreakDelay);
    }

    /// <summary>The sound of the break and the shards, at the place's x and y, flat on the play plane, turned as the place is.</summary>
    private void BloodSpalsh()
    {
        AudioManager.Find(Runtime)?.Play(BreakSound);
        if (bloodSpalshPlace is null)
        {
            return;
        }
        var place = bloodSpalshPlace.Position;
        ObjectPool.Spawn(bloodSplashList, new Vector3(place.X, place.Y, 0f), bloodSpalshPlace.Rotation);
    }

    /// <summary>Health goes back to a fresh pane's 3, whatever the scene set, and the platform is switched off.</summary>
    private void DestroyObject()
    {
        health = FreshHealth;
        Object.SetActive(false);
    }
}
