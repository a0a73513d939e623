using Overtime.Engine;

namespace Overtime.Game;

/// <summary>An ambusher's sensing zone: the player inside switches on the swing of <see cref="attackObject"/>'s <see cref="EnemyAmbushAttack"/>.</summary>
public sealed class EnemyAmbushAttackCheck : SensingZone
{
    public SceneObject? attackObject;

    protected override void SetFlag(bool playerInside)
    {
        if (Target<EnemyAmbushAttack>(attackObject) is { } attack)
        {
            attack.isAttacking = playerInside;
        }
    }
}
