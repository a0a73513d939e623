using Overtime.Engine;

namespace Overtime.Game;

/// <summary>The five muzzles of a gun battery; each object's world position is where its bullets appear.</summary>
[Serializable]
public sealed class Guns
{
    public SceneObject? centralGun;
    public SceneObject? rightGun;
    public SceneObject? leftGun;
    public SceneObject? rightGun1;
    public SceneObject? leftGun1;
}
