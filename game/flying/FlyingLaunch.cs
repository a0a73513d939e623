using System.Numerics;
using Overtime.Engine;

namespace Overtime.Game;

/// <summary>
/// What the flying launchers share (guns, aircraft and asteroid spawners): the first free copy of a pool goes to the
/// launcher's x and y on the play plane, keeps its own rotation, is switched on and given a velocity.
/// </summary>
public static class FlyingLaunch
{
    /// <summary>The launched copy, or null when every copy is busy (nothing is launched then).</summary>
    public static SceneObject? Launch(List<SceneObject> pool, Transform from, Vector3 velocity)
    {
        var copy = ObjectPool.FirstFree(pool);
        if (copy is null)
        {
            return null;
        }
        var at = from.Position;
        copy.Transform.Position = new Vector3(at.X, at.Y, 0f);
        copy.SetActive(true);
        if (copy.GetComponent<Body>() is { } body)
        {
            body.Velocity = new Vector2(velocity.X, velocity.Y);
        }
        return copy;
    }
}
