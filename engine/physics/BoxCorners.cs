using nkast.Aether.Physics2D.Collision.Shapes;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Overtime.Engine;

/// <summary>
/// Writes a box's four corners into a polygon it was built as, in place: what a new polygon of those corners would
/// hold, to the bit (corner order, edge normals, mass), without the lists and copies a new one makes. A part that
/// moves on its body (a swinging arm) changes its placement every frame.
/// </summary>
internal static class BoxCorners
{
    public const int Count = 4;

    /// <summary>
    /// Counter-clockwise corners in, as the polygon takes them; false (and nothing written) for a polygon of another
    /// size or corners that do not turn counter-clockwise at every corner (the hull might drop one).
    /// </summary>
    public static bool TryWrite(PolygonShape polygon, ReadOnlySpan<AVector2> corners)
    {
        var vertices = polygon.Vertices;
        var normals = polygon.Normals;
        if (vertices.Count != Count || normals.Count != Count || corners.Length != Count || FirstOnHull(corners) is not { } first)
        {
            return false;
        }
        // The polygon's hull starts from the rightmost corner (the lowest of two) and goes on counter-clockwise.
        for (var i = 0; i < Count; i++)
        {
            vertices[i] = corners[(first + i) % Count];
        }
        for (var i = 0; i < Count; i++)
        {
            var edge = vertices[(i + 1) % Count] - vertices[i];
            var normal = new AVector2(edge.Y, -edge.X);
            normal.Normalize();
            normals[i] = normal;
        }
        // Setting the density works the mass, centroid and inertia out again from the corners now there.
        polygon.Density = polygon.Density;
        return true;
    }

    private static int? FirstOnHull(ReadOnlySpan<AVector2> corners)
    {
        var first = 0;
        for (var i = 1; i < Count; i++)
        {
            var corner = corners[i];
            var best = corners[first];
            if (corner.X > best.X || (corner.X == best.X && corner.Y < best.Y))
            {
                first = i;
            }
        }
        for (var i = 0; i < Count; i++)
        {
            var from = corners[i];
            var a = corners[(i + 1) % Count] - from;
            var b = corners[(i + 2) % Count] - from;
            var turn = a.X * b.Y - a.Y * b.X;
            if (!(turn > 0f))
            {
                // Flat or folded: the hull may drop a corner here, so the polygon is built anew.
                return null;
            }
        }
        return first;
    }
}
