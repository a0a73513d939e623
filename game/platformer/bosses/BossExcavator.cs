using Overtime.Engine;

namespace Overtime.Game;

/// <summary>
/// The excavator's facing. Its art faces −x; <see cref="isFlipped"/> says it has been turned to face +x. The chase
/// calls <see cref="LookAtPlayer"/> every update, so the boss turns only when the player crosses to its other side.
/// </summary>
public sealed class BossExcavator : Script
{
    private static readonly System.Numerics.Vector3 HalfTurn = new(0f, 180f, 0f);

    public bool isFlipped;

    public void LookAtPlayer(Transform player)
    {
        var x = Transform.Position.X;
        var playerX = player.Position.X;
        if (x > playerX && isFlipped)
        {
            Transform.Rotate(HalfTurn);
            isFlipped = false;
        }
        else if (x < playerX && !isFlipped)
        {
            Transform.Rotate(HalfTurn);
            isFlipped = true;
        }
    }
}
