using System.Numerics;
using Overtime.Engine;

namespace Overtime.Game;

/// <summary>
/// The shooting boss's gun, on a child of the boss (the parent has the animator and an <see cref="EnemyPatrol"/>).
/// While the firing zone holds the player it stops the patrol, raises "Shoot" and, every <see cref="spawnRate"/>
/// seconds from the first frame on, fires the first free pooled bullet at the player with a look drawn from
/// <see cref="sprites"/>. The muzzle flash is switched on for every pool entry looked at. When the player leaves it
/// lowers "Shoot" but never gives the patrol back; another component (a melee attack) may.
/// </summary>
public sealed class BossFire : Script, IFrameUpdate
{
    public const string ShootParameter = "Shoot";

    public bool isFiring;
    public SceneObject? player;
    public float spawnRate = 2f;
    public float speed = 10f;
    public float destroyTime = 5f;
    public float nextSpawn;
    public Template? bulletTemplate;
    public int pooledAmount = 1;
    public List<SceneObject> bulletPool = [];
    public float bulletForce = 50f;
    public Vector2 moveDirection;
    public SceneObject? fireSplash;
    public Sprite[] sprites = [];
    public Sprite? bulletSprite;

    private Animator? _animator;
    private EnemyPatrol? _patrol;

    protected override void BeforeFirstFrame()
    {
        bulletPool = ObjectPool.Make(Runtime, bulletTemplate, pooledAmount);
        player = Runtime.FindWithTag(PlayerPlatformer.PlayerTag);
        _animator = Object.Parent?.GetComponent<Animator>();
        _patrol = Object.Parent?.GetComponent<EnemyPatrol>();
    }

    public void FrameUpdate()
    {
        if (!isFiring)
        {
            _animator?.SetBool(ShootParameter, false);
            return;
        }
        if (_patrol is not null)
        {
            _patrol.inPatrol = false;
        }
        _animator?.SetBool(ShootParameter, true);
        if (Time.GameTime > nextSpawn)
        {
            Shoot();
            nextSpawn = Time.GameTime + spawnRate;
        }
    }

    private void Shoot()
    {
        SceneObject? bullet = null;
        foreach (var copy in bulletPool)
        {
            fireSplash?.SetActive(true);
            if (copy.IsAlive() && !copy.ActiveInHierarchy)
            {
                bullet = copy;
                break;
            }
        }
        if (bullet is null)
        {
            return;
        }
        var at = Transform.Position;
        bullet.Transform.Position = new Vector3(at.X, at.Y, 0f);
        DressBullet(bullet);
        bullet.SetActive(true);
        var target = player is null ? bullet.Transform.Position : player.Transform.Position;
        moveDirection = VectorMath.Direction(bullet.Transform.Position, target) * bulletForce;
        if (bullet.GetComponent<Body>() is { } body)
        {
            body.Velocity = moveDirection;
        }
        AudioManager.Find(Runtime)?.Play(PlayerSounds.Bullet);
    }

    /// <summary>A look drawn at random; a scene that gave no looks leaves the bullet as its template draws it.</summary>
    private void DressBullet(SceneObject bullet)
    {
        if (sprites.Length == 0)
        {
            return;
        }
        bulletSprite = sprites[Runtime.Random.Range(0, sprites.Length)];
        if (bullet.GetComponent<SpriteRenderer>() is { } renderer)
        {
            renderer.Sprite = bulletSprite;
        }
    }
}
