using Overtime.Engine;

namespace Overtime.Game;

/// <summary>
/// Launches pooled aircraft sideways: every <see cref="spawnRate"/> seconds a free copy leaves the spawner against its
/// right direction at <see cref="speed"/>. With every copy still flying nothing leaves, and the timer goes on.
/// </summary>
public sealed class AirplaneSpawn : Script, IPhysicsStep
{
    public int pooledAmount = 1;
    public List<SceneObject> airplanePool = [];
    public Template? airplaneTemplate;
    public float spawnRate = 2f;
    public float speed = 10f;
    public float nextSpawn;

    protected override void OnCreated() => airplanePool = ObjectPool.Make(Runtime, airplaneTemplate, pooledAmount);

    public void PhysicsStep()
    {
        if (Time.GameTime <= nextSpawn)
        {
            return;
        }
        FlyingLaunch.Launch(airplanePool, Transform, -speed * Transform.Right);
        nextSpawn = Time.GameTime + spawnRate;
    }
}
