/*
 * Opens level 1 and checks its geometry by arithmetic, with no player input. Box turns a collider
 * into its four world edges, and both tests compare those edges: one with the camera's limits
 * widened by half the view, the other with the death lines under the floor gaps. Floor pieces are
 * picked by the name prefix Floor, so a floor object named otherwise escapes both checks.
 */
using Overtime.Engine;

namespace Overtime.Game.Tests.Levels;

/// <summary>
/// Rules of level 1's layout that only the whole level shows: the camera never shows past the end walls, the ceiling
/// or the slab, whatever the window's shape; and every gap in the floor has a death line across its whole width.
/// </summary>
[Collection(GameRuntimeCollection.Name)]
public sealed class LevelOneLayoutTests
{
    /// <summary>
    /// Uses position, offset and size only, so scale and rotation are not counted: a box at x 10
    /// with offset 1 and width 4 spans 9 to 13.
    /// </summary>
    private static (float Left, float Right, float Bottom, float Top) Box(SceneObject obj)
    {
        var box = obj.GetComponent<BoxCollider>()!;
        var at = obj.Transform.Position;
        var cx = at.X + box.Offset.X;
        var cy = at.Y + box.Offset.Y;
        return (cx - box.Size.X / 2, cx + box.Size.X / 2, cy - box.Size.Y / 2, cy + box.Size.Y / 2);
    }

    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(1280, 720)]
    [InlineData(1024, 768)]
    [InlineData(2560, 1080)]
    public void TheCameraNeverShowsPastTheLevel(int width, int height)
    {
        var world = new PlayWorld(width: width, height: height).Open("1");
        var camera = world.Get<Camera>("Main Camera");
        var follow = world.Get<CameraFollow>("Main Camera");
        var screen = world.Runtime.Screen;
        var halfHeight = camera.OrthographicSize;
        // Orthographic size is half the view's height, so width follows the window's shape: 1.33
        // times the height at 1024 x 768, 2.37 times at 2560 x 1080.
        var halfWidth = halfHeight * screen.Width / screen.Height;

        Assert.True(follow.cameraBorders);
        Assert.True(follow.minX - halfWidth >= Box(world.Find("WallWest")).Left, $"the view shows past the west wall at {width} x {height}");
        Assert.True(follow.maxX + halfWidth <= Box(world.Find("WallEast")).Right, $"the view shows past the east wall at {width} x {height}");
        Assert.True(follow.maxY + halfHeight <= Box(world.Find("Ceiling")).Top, $"the view shows over the ceiling at {width} x {height}");
        // The highest underside among the floor pieces is the strictest limit, so the thinnest
        // piece decides.
        var slabBottom = world.Runtime.FindObjectsOfType<BoxCollider>().Where(c => c.Object.Name.StartsWith("Floor", StringComparison.Ordinal))
            .Max(c => Box(c.Object).Bottom);
        Assert.True(follow.minY - halfHeight >= slabBottom, $"the view shows under the slab at {width} x {height}");
    }

    [Fact]
    public void EveryGapInTheFloorHasADeathLineAcrossIt()
    {
        var world = new PlayWorld().Open("1");
        var floors = world.Runtime.FindObjectsOfType<BoxCollider>()
            .Where(c => c.Object.Name.StartsWith("Floor", StringComparison.Ordinal))
            .Select(c => Box(c.Object)).OrderBy(b => b.Left).ToList();
        var lines = world.Runtime.FindAllWithTag("DeathLine").Select(Box).ToList();

        // Guards the loop below, which would pass without checking anything if no floors were
        // found.
        Assert.True(floors.Count > 3);
        for (var i = 1; i < floors.Count; i++)
        {
            var (gapLeft, gapRight) = (floors[i - 1].Right, floors[i].Left);
            Assert.True(gapRight > gapLeft, $"floor runs {i} and {i + 1} overlap");
            // One line must span the gap alone: for a gap from 40 to 45 it must start by 40.01 and
            // reach 44.99.
            Assert.Contains(lines, l => l.Left <= gapLeft + 0.01f && l.Right >= gapRight - 0.01f && l.Top < 0f);
        }
    }
}
