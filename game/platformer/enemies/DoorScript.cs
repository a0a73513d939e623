using Overtime.Engine;

namespace Overtime.Game;

/// <summary>
/// Boss-arena doors: while any object tagged "Boss" is active the <see cref="close"/> set shows and the
/// <see cref="open"/> set hides, and the other way round once none is left, checked every physics step.
/// </summary>
public sealed class DoorScript : Script, IPhysicsStep
{
    public const string BossTag = "Boss";

    public SceneObject[] open = [];
    public SceneObject[] close = [];

    /// <summary>The bosses found at the latest step (kept between steps, so the check allocates nothing).</summary>
    public List<SceneObject> temp = [];

    public void PhysicsStep()
    {
        var bossPresent = Runtime.FindAllWithTag(BossTag, temp) > 0;
        SetAll(open, !bossPresent);
        SetAll(close, bossPresent);
    }

    private static void SetAll(SceneObject[] doors, bool active)
    {
        foreach (var door in doors)
        {
            if (door.IsAlive())
            {
                door.SetActive(active);
            }
        }
    }
}
