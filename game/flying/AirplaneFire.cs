using System.Numerics;
using Overtime.Engine;

namespace Overtime.Game;

/// <summary>
/// A simple pooled gun: every <see cref="spawnRate"/> seconds it throws a bullet along its own up direction. The timer
/// advances whether or not a copy was free; the copy keeps the rotation it had.
/// </summary>
public sealed class AirplaneFire : Script, IPhysicsStep
{
    public Template? bulletTemplate;
    public int pooledAmount = 50;
    public List<SceneObject> bulletPool = [];
    public float bulletForce = 750f;
    public float spawnRate = 2f;
    public float nextSpawn;

    protected override void OnCreated() => bulletPool = ObjectPool.Make(Runtime, bulletTemplate, pooledAmount);

    public void PhysicsStep()
    {
        if (Time.GameTime <= nextSpawn)
        {
            return;
        }
        FlyingLaunch.Launch(bulletPool, Transform, Transform.Up * bulletForce);
        nextSpawn = Time.GameTime + spawnRate;
    }
}
