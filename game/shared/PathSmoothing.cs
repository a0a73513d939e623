using System.Numerics;
using Overtime.Engine;

namespace Overtime.Game;

/// <summary>
/// Corner cutting for flown paths (drones, waves of the shooter): each pass replaces every inner control point by two
/// points a quarter of a segment before and after it, and keeps both ends, so n points become 2n − 2.
/// </summary>
public static class PathSmoothing
{
    public const int DefaultPasses = 3;

    /// <summary>One pass. Fewer than two points have no corners to cut: the input comes back as it is.</summary>
    public static Vector3[] Smooth(Vector3[] points)
    {
        var n = points.Length;
        if (n < 2)
        {
            return points;
        }
        var result = new Vector3[2 * n - 2];
        result[0] = points[0];
        result[^1] = points[n - 1];
        for (var j = 0; j < n - 2; j++)
        {
            result[2 * j + 1] = points[j] + (points[j + 1] - points[j]) * 0.75f;
            result[2 * j + 2] = points[j + 1] + (points[j + 2] - points[j + 1]) * 0.25f;
        }
        return result;
    }

    /// <summary>Several passes in a row.</summary>
    public static Vector3[] Smooth(Vector3[] points, int passes)
    {
        for (var i = 0; i < passes; i++)
        {
            points = Smooth(points);
        }
        return points;
    }

    /// <summary>The world positions of path points, in order, smoothed <paramref name="passes"/> times. Missing points are left out.</summary>
    public static Vector3[] Smooth(IReadOnlyList<Transform?> points, int passes = DefaultPasses)
    {
        var positions = new List<Vector3>(points.Count);
        foreach (var point in points)
        {
            if (point.IsAlive())
            {
                positions.Add(point.Position);
            }
        }
        return Smooth(positions.ToArray(), passes);
    }
}
