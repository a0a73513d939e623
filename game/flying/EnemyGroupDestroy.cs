using Overtime.Engine;

namespace Overtime.Game;

/// <summary>
/// A formation's root: in the first step in which every member is gone (its own active flag off), the formation
/// retires and switches its members back on while it is itself off, so it is whole when next launched. A formation
/// with no members never retires.
/// </summary>
public sealed class EnemyGroupDestroy : Script, IPhysicsStep
{
    public SceneObject[] children = [];
    public int result;

    public void PhysicsStep()
    {
        foreach (var member in children)
        {
            if (member is not null && !member.ActiveSelf)
            {
                result++;
            }
        }
        if (children.Length > 0 && result == children.Length)
        {
            Object.SetActive(false);
            foreach (var member in children)
            {
                member?.SetActive(true);
            }
        }
        result = 0;
    }
}
