using Overtime.Engine;

namespace Overtime.Game;

/// <summary>The shooting boss's firing zone: while the player is inside, <see cref="BossFire.isFiring"/> on <see cref="shootObject"/> is true.</summary>
public sealed class BossShootCheck : SensingZone
{
    public SceneObject? shootObject;

    protected override void SetFlag(bool playerInside)
    {
        if (Target<BossFire>(shootObject) is { } fire)
        {
            fire.isFiring = playerInside;
        }
    }
}
