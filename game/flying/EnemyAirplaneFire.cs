using System.Numerics;
using Overtime.Engine;

namespace Overtime.Game;

/// <summary>
/// An enemy gun with a trigger area: while the player's aircraft stays inside it, every <see cref="spawnRate"/>
/// seconds it throws a pooled bullet at where the aircraft is then. A boss gun may add a fan of eight shots (not
/// pooled), leaning to the right: −40 to +30 degrees. The timer and the fan's roll go on when no bullet was free.
/// </summary>
public sealed class EnemyAirplaneFire : Script, ITriggerStay
{
    private static readonly float[] FanAngles = [-40f, -30f, -20f, -10f, 0f, 10f, 20f, 30f];

    public SceneObject? player;
    public float spawnRate = 2f;
    public float nextSpawn;
    public Template? bulletTemplate;
    public int pooledAmount = 1;
    public List<SceneObject> bulletPool = [];
    public float bulletForce = 50f;
    public Vector3 moveDirection;
    public bool isBoss;
    public Template? bossBullet;
    public int shotChanceBoss = 50;

    protected override void BeforeFirstFrame()
    {
        bulletPool = ObjectPool.Make(Runtime, bulletTemplate, pooledAmount);
        player = Runtime.FindWithTag(FlyingTags.Player);
    }

    public void OnTriggerStay(Collider other)
    {
        if (!other.Object.CompareTag(FlyingTags.Player) || Time.GameTime <= nextSpawn)
        {
            return;
        }
        AimedShot();
        if (isBoss)
        {
            BossFan();
        }
        nextSpawn = Time.GameTime + spawnRate;
    }

    private void AimedShot()
    {
        var at = Transform.Position;
        var copy = ObjectPool.Spawn(bulletPool, new Vector3(at.X, at.Y, 0f), Transform.Rotation);
        if (copy is null)
        {
            return;
        }
        // The aircraft's place when the gun was readied; a gun sitting on it aims nowhere rather than at NaN.
        var target = player.IsAlive() ? player.Transform.Position : copy.Transform.Position;
        var aim = VectorMath.Direction(copy.Transform.Position, target) * bulletForce;
        moveDirection = new Vector3(aim, 0f);
        if (copy.GetComponent<Body>() is { } body)
        {
            body.Velocity = aim;
        }
    }

    private void BossFan()
    {
        if (Runtime.Random.Value >= shotChanceBoss / 100f || bossBullet is null)
        {
            return;
        }
        var at = Transform.Position;
        foreach (var angle in FanAngles)
        {
            Runtime.Instantiate(bossBullet, at, EulerMath.FromEuler(0f, 0f, angle));
        }
    }
}
