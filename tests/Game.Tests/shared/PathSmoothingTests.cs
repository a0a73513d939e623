/*
 * Checks the corner-cutting smoothing of a path, by point count and by exact position; the two end
 * points stay where they are.
 */
using System.Numerics;

namespace Overtime.Game.Tests.Shared;

public sealed class PathSmoothingTests
{
    /// <summary>
    /// A pass turns n points into 2n - 2, so three passes take 5 points to 8, 14 and 26. Two points
    /// stay two.
    /// </summary>
    public static TheoryData<int, int, int> Counts => new()
    {
        { 0, 1, 0 },
        { 1, 1, 1 },
        { 2, 1, 2 },
        { 2, 3, 2 },
        { 3, 1, 4 },
        { 3, 3, 10 },
        { 5, 3, 26 },
    };

    [Theory]
    [MemberData(nameof(Counts))]
    public void EachPassTurnsNPointsIntoTwoNMinusTwoAndFewerThanTwoStayAsTheyAre(int points, int passes, int expected)
    {
        var path = Enumerable.Range(0, points).Select(i => new Vector3(i, i % 2, 0f)).ToArray();

        var smoothed = PathSmoothing.Smooth(path, passes);

        Assert.Equal(expected, smoothed.Length);
        if (points > 0)
        {
            Assert.Equal(path[0], smoothed[0]);
            Assert.Equal(path[^1], smoothed[^1]);
        }
    }

    [Fact]
    public void ACornerIsCutAQuarterOfASegmentEitherSide()
    {
        Vector3[] corner = [new(0, 0, 0), new(4, 0, 0), new(4, 4, 0)];

        // The corner (4, 0) gives way to (3, 0) and (4, 1), each one unit away on a segment of
        // length 4.
        Assert.Equal([new(0, 0, 0), new(3, 0, 0), new(4, 1, 0), new(4, 4, 0)], PathSmoothing.Smooth(corner));
    }
}
