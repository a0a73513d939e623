using System.Numerics;
using Overtime.Engine;

namespace Overtime.Game;

/// <summary>
/// The battery's bullet: it ends with a small splash on hitting an enemy or the boss, by collision or trigger, and
/// silently on the play area's death lines. Switching off frees its slot in the battery's pool.
/// </summary>
public sealed class BulletAirplaneDestroy : Script, ICollisionEnter, ITriggerEnter
{
    public int pooledAmount = 1;
    public List<SceneObject> splashPool = [];
    public Template? bulletSplash;

    protected override void OnCreated() => splashPool = ObjectPool.Make(Runtime, bulletSplash, pooledAmount);

    public void OnCollisionEnter(Collision collision)
    {
        if (IsTarget(collision.Object))
        {
            Hit();
        }
    }

    public void OnTriggerEnter(Collider other)
    {
        if (other.Object.CompareTag(FlyingTags.DeathLine))
        {
            Object.SetActive(false);
        }
        if (IsTarget(other.Object))
        {
            Hit();
        }
    }

    private static bool IsTarget(SceneObject other) => other.CompareTag(FlyingTags.Enemy) || other.CompareTag(FlyingTags.Boss);

    private void Hit()
    {
        Object.SetActive(false);
        var at = Transform.Position;
        ObjectPool.Spawn(splashPool, new Vector3(at.X, at.Y, 0f), Transform.Rotation);
    }
}
