/*
 * Checks the cubic Bezier formula at known parameters and past its end, where the value is not
 * clamped.
 */
using System.Numerics;

namespace Overtime.Game.Tests.Shooter;

public sealed class CubicBezierTests
{
    /// <summary>
    /// At t = 0.25, x is 3 * 0.75 * 0.0625 + 0.015625 = 0.15625, and y is 0.421875 + 0.140625 =
    /// 0.5625.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(0.5f, 0.5f, 0.75f)]
    [InlineData(1f, 1f, 0f)]
    [InlineData(0.25f, 0.15625f, 0.5625f)]
    public void TheArchThroughTheUnitSquareIsWhereTheFormulaPutsIt(float t, float x, float y)
    {
        var point = CubicBezier.Point(new Vector2(0, 0), new Vector2(0, 1), new Vector2(1, 1), new Vector2(1, 0), t);

        Assert.Equal(x, point.X, 5);
        Assert.Equal(y, point.Y, 5);
    }

    [Fact]
    public void AParameterPastOneRunsOnBeyondTheLastPoint()
    {
        // These evenly spaced points give x = 3t, so 1.05 lands at about 3.15.
        var point = CubicBezier.Point(Vector2.Zero, new Vector2(1, 0), new Vector2(2, 0), new Vector2(3, 0), 1.05f);

        Assert.True(point.X > 3f);
    }
}
