using Overtime.Engine;

namespace Overtime.Game;

/// <summary>
/// Launches pooled asteroids: every <see cref="spawnRate"/> seconds a free copy leaves the launcher against its up
/// direction at <see cref="speed"/>. With every copy still out nothing leaves, and the timer goes on all the same.
/// </summary>
public sealed class AsteroidPool : Script, IPhysicsStep
{
    public float spawnRate = 2f;
    public float nextSpawn;
    public Template? asteroidTemplate;
    public int pooledAmount = 1;
    public List<SceneObject> asteroidPool = [];
    public float speed = 50f;

    protected override void OnCreated() => asteroidPool = ObjectPool.Make(Runtime, asteroidTemplate, pooledAmount);

    public void PhysicsStep()
    {
        if (Time.GameTime <= nextSpawn)
        {
            return;
        }
        FlyingLaunch.Launch(asteroidPool, Transform, -speed * Transform.Up);
        nextSpawn = Time.GameTime + spawnRate;
    }
}
