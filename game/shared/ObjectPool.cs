using System.Numerics;
using Overtime.Engine;

namespace Overtime.Game;

/// <summary>
/// The game's object pools: a list of copies of one template, switched off as soon as they are made. A user takes the
/// first copy that is not active in the hierarchy and a copy goes back by being switched off, so a pool whose copies
/// are all busy spawns nothing. Bullets, splashes and enemy spawn points share these helpers.
/// </summary>
public static class ObjectPool
{
    /// <summary>A new pool of <paramref name="amount"/> inactive copies of the template (none without a template).</summary>
    public static List<SceneObject> Make(GameRuntime runtime, Template? template, int amount)
    {
        var pool = new List<SceneObject>(Math.Max(amount, 0));
        if (template is null)
        {
            return pool;
        }
        for (var i = 0; i < amount; i++)
        {
            // The copy lives for a moment, so its components are created and build their own pools before it rests.
            var copy = runtime.Instantiate(template);
            copy.SetActive(false);
            pool.Add(copy);
        }
        return pool;
    }

    /// <summary>The first copy that is not active in the hierarchy; null when every copy is busy.</summary>
    public static SceneObject? FirstFree(List<SceneObject> pool)
    {
        foreach (var copy in pool)
        {
            if (IsFree(copy))
            {
                return copy;
            }
        }
        return null;
    }

    /// <summary>A copy that is back in its pool: still there, and not active in the hierarchy.</summary>
    public static bool IsFree(SceneObject copy) => copy.IsAlive() && !copy.ActiveInHierarchy;

    /// <summary>Places the first free copy and switches it on; null, and nothing placed, when every copy is busy.</summary>
    public static SceneObject? Spawn(List<SceneObject> pool, Vector3 position, Quaternion rotation)
    {
        var copy = FirstFree(pool);
        if (copy is null)
        {
            return null;
        }
        copy.Transform.Position = position;
        copy.Transform.Rotation = rotation;
        copy.SetActive(true);
        return copy;
    }
}
