/*
 * Checks normalising with a zero vector, which must give zero instead of a division by zero, and
 * directions taken in the x-y plane.
 */
using System.Numerics;

namespace Overtime.Game.Tests.Shared;

public sealed class VectorMathTests
{
    [Theory]
    [InlineData(3f, 4f, 0.6f, 0.8f)]
    [InlineData(-2f, 0f, -1f, 0f)]
    [InlineData(0f, 0f, 0f, 0f)]
    public void SafeNormaliseGivesAUnitVectorOrZeroNeverNaN(float x, float y, float ex, float ey)
    {
        var unit = VectorMath.SafeNormalize(new Vector2(x, y));

        Assert.Equal(ex, unit.X, 1e-5f);
        Assert.Equal(ey, unit.Y, 1e-5f);
    }

    [Fact]
    public void TheDirectionBetweenTwoPlacesIgnoresDepth()
    {
        Assert.Equal(new Vector2(0f, 1f), VectorMath.Direction(new Vector3(1, 1, -10), new Vector3(1, 5, 3)));
        // The places differ in depth alone, so the flat difference is zero and so is the
        // direction.
        Assert.Equal(Vector2.Zero, VectorMath.Direction(new Vector3(1, 1, -10), new Vector3(1, 1, 3)));
    }
}
