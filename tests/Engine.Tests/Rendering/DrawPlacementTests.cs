using System.Numerics;

namespace Overtime.Engine.Tests.Rendering;

public sealed class DrawPlacementTests
{
    // Unturned objects take the short way to their scale: it must give exactly the axes' lengths, mirrored or not.
    [Theory]
    [InlineData(1f, 1f, 0f)]
    [InlineData(0.1f, 3.7f, 0f)]
    [InlineData(-2.5f, 0.3f, 0f)]
    [InlineData(1.5f, -0.75f, 0f)]
    [InlineData(0.001f, 1234.5f, 0f)]
    [InlineData(2f, 0.5f, 30f)]
    [InlineData(-1.25f, 3f, 120f)]
    public void ScaleAndTurnAreTheWorldAxesLengthsAndAngle(float scaleX, float scaleY, float degrees)
    {
        var (_, scene, _) = VisibilityTests.World();
        var renderer = VisibilityTests.Blob(scene, "Board", new Vector3(1, 2, 0));
        renderer.Transform.LocalScale = new Vector3(scaleX, scaleY, 1);
        renderer.Transform.LocalEulerAngles = new Vector3(0, 0, degrees);

        renderer.GetDrawPlacement(out var position, out var rotation, out var scale);

        var m = renderer.WorldMatrix;
        var xLength = new Vector2(m.M11, m.M12).Length();
        var mirrored = m.M11 * m.M22 - m.M12 * m.M21 < 0;
        Assert.Equal(new Vector2(1, 2), position);
        Assert.Equal(mirrored ? -xLength : xLength, scale.X);
        Assert.Equal(new Vector2(m.M21, m.M22).Length(), scale.Y);
        // A mirrored object turns its x axis back to face the way it would unmirrored.
        var facing = mirrored ? -1 : 1;
        var expectedTurn = MathF.Atan2(m.M12 * facing, m.M11 * facing) * (180f / MathF.PI);
        Assert.Equal(expectedTurn, rotation, 3);
    }
}
