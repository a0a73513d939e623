using Overtime.Engine;

namespace Overtime.Game;

/// <summary>
/// Walks the player in from the left at the start of a level: it holds "right" for <see cref="walkTime"/> seconds of
/// game time, overriding the controls each frame, then stops.
/// </summary>
public sealed class PlayerMoveStart : Script
{
    public bool enableWalk;
    public float walkTime;

    protected override void BeforeFirstFrame() => StartRoutine(Walk());

    private IEnumerator<Wait> Walk()
    {
        while (enableWalk)
        {
            var movement = PlayerMovment.instance;
            movement?.MoveRight();
            walkTime -= Time.Delta;
            if (walkTime < 0f)
            {
                movement?.MoveStop();
                enableWalk = false;
            }
            yield return Wait.NextFrame;
        }
    }
}
