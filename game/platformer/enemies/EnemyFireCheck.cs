using Overtime.Engine;

namespace Overtime.Game;

/// <summary>A shooting enemy's firing zone: the player inside sets <see cref="fireObject"/>'s <see cref="EnemyFire"/> firing.</summary>
public sealed class EnemyFireCheck : SensingZone
{
    public SceneObject? fireObject;

    protected override void SetFlag(bool playerInside)
    {
        if (Target<EnemyFire>(fireObject) is { } fire)
        {
            fire.isFiring = playerInside;
        }
    }
}
