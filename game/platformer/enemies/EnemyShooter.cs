using Overtime.Engine;

namespace Overtime.Game;

/// <summary>
/// What the enemy shooters share, on a child of the shooting enemy: a pool of shots made at creation and, from every
/// enable, a routine that each frame shows <see cref="isFiring"/> as the parent animator's "Fire" and, while firing,
/// sends the first free copy once game time passes <see cref="nextSpawn"/>. The timer moves on by
/// <see cref="spawnRate"/> whether or not a copy was free, and starts at 0, so the first shot leaves on the first
/// frame of firing. How a shot leaves is each shooter's own.
/// </summary>
public abstract class EnemyShooter : Script
{
    public const string FireParameter = "Fire";

    public bool isFiring;
    public float spawnRate = 2f;
    public float nextSpawn;
    public Template? bulletTemplate;
    public int pooledAmount = 1;
    public List<SceneObject> bulletPool = [];
    public float bulletForce = 50f;

    private Animator? _parentAnimator;

    protected override void OnCreated()
    {
        bulletPool = ObjectPool.Make(Runtime, bulletTemplate, pooledAmount);
        _parentAnimator = Object.Parent?.GetComponent<Animator>();
    }

    protected override void OnEnabled() => StartRoutine(FireCourutine());

    /// <summary>Sends a free copy on its way.</summary>
    protected abstract void Shoot(SceneObject shot);

    private IEnumerator<Wait> FireCourutine()
    {
        while (true)
        {
            FireStep();
            yield return Wait.NextFrame;
        }
    }

    private void FireStep()
    {
        _parentAnimator?.SetBool(FireParameter, isFiring);
        if (!isFiring || !(Time.GameTime > nextSpawn))
        {
            return;
        }
        if (ObjectPool.FirstFree(bulletPool) is { } shot)
        {
            Shoot(shot);
        }
        nextSpawn = Time.GameTime + spawnRate;
    }
}
