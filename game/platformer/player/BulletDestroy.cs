using Overtime.Engine;

namespace Overtime.Game;

/// <summary>
/// Ends a bullet: on a solid hit on a layer of <see cref="layerMask"/>, on touching the player, or on leaving the area
/// that follows the camera (tagged "CameraBorders"). The bullet switches itself off, which frees its pool slot, and
/// leaves a splash from its own small pool where it ended, if a splash copy is free.
/// </summary>
public sealed class BulletDestroy : Script, ICollisionEnter, ITriggerEnter, ITriggerExit
{
    public const string PlayerTag = "Player";
    public const string CameraBordersTag = "CameraBorders";

    public int pooledAmount = 1;
    public List<SceneObject> splashPool = [];
    public Template? bulletSplash;
    public bool superBullet;
    public LayerMask layerMask;

    protected override void OnCreated() => splashPool = ObjectPool.Make(Runtime, bulletSplash, pooledAmount);

    public void OnCollisionEnter(Collision collision)
    {
        if (layerMask.Includes(collision.Object.Layer))
        {
            End();
        }
    }

    public void OnTriggerEnter(Collider other)
    {
        if (other.Object.CompareTag(PlayerTag))
        {
            End();
        }
    }

    public void OnTriggerExit(Collider other)
    {
        if (other.Object.CompareTag(CameraBordersTag))
        {
            End();
        }
    }

    private void End()
    {
        // Two walls in one step would end the bullet twice and spend a second splash.
        if (!Object.ActiveSelf)
        {
            return;
        }
        Object.SetActive(false);
        ObjectPool.Spawn(splashPool, Transform.Position, Transform.Rotation);
    }
}
