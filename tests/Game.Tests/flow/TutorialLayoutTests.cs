/*
 * Opens the tutorial with the controls preference at 1 and checks that the right-hand pause button
 * covers none of four health and score parts.
 */
using Overtime.Engine;

namespace Overtime.Game.Tests.Flow;

[Collection(GameRuntimeCollection.Name)]
public sealed class TutorialLayoutTests
{
    /// <summary>
    /// The comparisons are strict, so rectangles that only share an edge do not overlap.
    /// </summary>
    private static bool Overlap(ScreenRect a, ScreenRect b) =>
        a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;

    [Fact]
    public void InTheRightHandLayoutThePauseButtonKeepsClearOfTheHealthAndScore()
    {
        var world = new PlayWorld();
        // Set before Open, so the scene starts with this layout.
        world.Prefs.SetInt(PrefKeys.Contollers, 1);
        world.Open("Tutorial").Wait(0.1);

        var pause = world.Find("Canvas/PauseRight").GetComponent<UiRect>()!.ScreenRect;
        foreach (var part in new[] { "Health", "HealthIcon", "Score", "ScoreIcon" })
        {
            var rect = world.Find("Player/Hud/Status/" + part).GetComponent<UiRect>()!.ScreenRect;
            Assert.False(Overlap(pause, rect), $"the pause button covers {part}");
        }
    }
}
