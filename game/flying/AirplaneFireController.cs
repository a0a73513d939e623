using System.Numerics;
using Overtime.Engine;

namespace Overtime.Game;

/// <summary>
/// The player's automatic gun battery: every <see cref="timeBulletSpawn"/> seconds a volley from one to five muzzles,
/// by the power level. Gun bonuses raise the level and ramming enemies drop it, both through <see cref="instance"/>;
/// a second battery switches its own object off. Bullets come from a pool and move themselves: the battery only
/// places them, turned a quarter about z.
/// </summary>
public sealed class AirplaneFireController : Script, IPhysicsStep
{
    public const string ShotSound = "BlasterShot";

    private static readonly Vector3 BulletAngles = new(0f, 0f, 90f);

    public static AirplaneFireController? instance;

    public Guns guns = new();
    public int maxPowerLevelGuns = 4;
    public Template? bullet;
    public float timeBulletSpawn = 0.3f;
    public float timerShot;
    public int curPowerLevelGuns = 1;
    public int pooledAmount = 50;
    public List<SceneObject> bulletPool = [];

    private AudioManager? _audio;

    protected override void OnCreated()
    {
        if (LiveHolder.IsLive(instance, Runtime) && instance != this)
        {
            Object.SetActive(false);
        }
        else
        {
            instance = this;
        }
        bulletPool = ObjectPool.Make(Runtime, bullet, pooledAmount);
        ReportMissingMuzzles();
    }

    protected override void OnDestroyed() => LiveHolder.Release(ref instance, this);

    public void PhysicsStep()
    {
        if (Time.GameTime > timerShot)
        {
            timerShot = Time.GameTime + timeBulletSpawn;
            MakeAShot();
        }
    }

    /// <summary>One volley: the muzzles of the current power level, in their firing order; any other level fires nothing.</summary>
    public void MakeAShot()
    {
        switch (curPowerLevelGuns)
        {
            case 1:
                FireFrom(guns.centralGun);
                break;
            case 2:
                FireFrom(guns.rightGun);
                FireFrom(guns.leftGun);
                break;
            case 3:
                FireFrom(guns.centralGun);
                FireFrom(guns.rightGun);
                FireFrom(guns.leftGun);
                break;
            case 4:
                FireFrom(guns.centralGun);
                FireFrom(guns.rightGun);
                FireFrom(guns.leftGun);
                FireFrom(guns.rightGun1);
                FireFrom(guns.leftGun1);
                break;
        }
    }

    /// <summary>
    /// Places one pooled bullet. The shot sounds for every bullet asked for, before the pool is searched, so a volley
    /// is heard in full even when the pool runs dry.
    /// </summary>
    public void CreateBullet(Vector3 positionBullet, Vector3 rotationBullet)
    {
        Audio()?.Play(ShotSound);
        ObjectPool.Spawn(bulletPool, positionBullet, EulerMath.FromEuler(rotationBullet));
    }

    private void FireFrom(SceneObject? muzzle)
    {
        if (muzzle is not null)
        {
            CreateBullet(muzzle.Transform.Position, BulletAngles);
        }
    }

    // The scene's sound manager does not change while the battery lives, so it is found once, not on every bullet.
    private AudioManager? Audio()
    {
        if (!_audio.IsAlive())
        {
            _audio = AudioManager.Find(Runtime);
        }
        return _audio;
    }

    private void ReportMissingMuzzles()
    {
        ReportIfMissing(guns.centralGun, nameof(Guns.centralGun));
        ReportIfMissing(guns.rightGun, nameof(Guns.rightGun));
        ReportIfMissing(guns.leftGun, nameof(Guns.leftGun));
        ReportIfMissing(guns.rightGun1, nameof(Guns.rightGun1));
        ReportIfMissing(guns.leftGun1, nameof(Guns.leftGun1));
    }

    private void ReportIfMissing(SceneObject? muzzle, string name)
    {
        if (muzzle is null)
        {
            Log.Error($"{Object.Name}: {nameof(AirplaneFireController)}.{nameof(guns)}.{name} is not set; that muzzle stays silent");
        }
    }
}
