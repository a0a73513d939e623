/*
 * Checks when the on-screen arrows are drawn, that they take touches even while invisible, and how
 * the settings button changes the mode. Input is played as timed scripts into PlayWorld, and the
 * player's X position tells whether a press had its effect.
 */
using Overtime.Engine;

namespace Overtime.Game.Tests.Flow;

[Collection(GameRuntimeCollection.Name)]
public sealed class OnScreenControlsTests
{
    /// <summary>
    /// Looks at whether the image is drawn, not at whether its object is active, since a hidden
    /// control still has to receive touches.
    /// </summary>
    private static bool ArrowDrawn(PlayWorld world) =>
        world.Find("Player/Hud/ControlsLeft/LeftButton").GetComponent<Image>()!.Drawn;

    private static float PlayerX(PlayWorld world) => world.Runtime.FindObjectOfType<PlayerMovment>()!.Transform.Position.X;

    /// <summary>
    /// Mode 0 hides the arrows after a key and brings them back after a touch. Mode 1 keeps them
    /// drawn throughout, and mode 2 never draws them, even after the tap.
    /// </summary>
    [Theory]
    [InlineData(0, true, false, true)]
    [InlineData(1, true, true, true)]
    [InlineData(2, false, false, false)]
    public void TheControlsStepAsideAfterAKeyAndComeBackAfterATouchAsTheSettingSays(int setting, bool atStart, bool afterKey, bool afterTouch)
    {
        var world = new PlayWorld();
        world.Prefs.SetInt(PrefKeys.OnScreenControls, setting);
        world.Open("Checkpoints").Wait(0.1);
        Assert.Equal(atStart, ArrowDrawn(world));
        var x = PlayerX(world);

        world.Play("0 key down Right\n0.4 key up Right");
        Assert.Equal(afterKey, ArrowDrawn(world));
        // Hiding the controls must not swallow the key that caused it: 0.4 seconds of Right has to
        // carry the player more than half a unit.
        Assert.True(PlayerX(world) > x + 0.5f, "the key still moves the player");

        world.Play("0 tap 960 700");
        Assert.Equal(afterTouch, ArrowDrawn(world));
    }

    [Fact]
    public void HiddenControlsStillTakeATouch()
    {
        var world = new PlayWorld().Open("Checkpoints").Wait(0.1);
        // A key press first makes the arrows disappear, so the touch below lands on a control that
        // is not drawn.
        world.Play("0 key press Z");
        Assert.False(ArrowDrawn(world));
        var x = PlayerX(world);

        world.Play("0 touch down Player/Hud/ControlsLeft/RightButton\n0.4 touch up");

        Assert.True(PlayerX(world) > x + 0.5f);
        Assert.True(ArrowDrawn(world));
    }

    [Fact]
    public void TheSettingsButtonStepsThroughTheModesAndStoresThem()
    {
        var world = new PlayWorld().Open("MenuEn").Taps("SettingsButton");
        var label = world.Find("Canvas/Settings/OnScreenControlsButton/Face/Text").GetComponent<Label>()!;
        Assert.Equal("On-screen controls: auto", label.Text);

        world.Tap("OnScreenControlsButton");
        Assert.Equal("On-screen controls: always", label.Text);
        Assert.Equal(1, world.Prefs.GetInt(PrefKeys.OnScreenControls));

        // The modes run 0, 1, 2 and back to 0, so two more taps from "always" return to "auto".
        world.Taps("OnScreenControlsButton", "OnScreenControlsButton");
        Assert.Equal("On-screen controls: auto", label.Text);
        Assert.Equal(0, world.Prefs.GetInt(PrefKeys.OnScreenControls));
    }

    [Fact]
    public void WithTheHouseBannerUpATouchLowOnAnArrowStillMovesThePlayer()
    {
        var world = new PlayWorld(adverts: true).Open("Checkpoints").Wait(0.1);
        Assert.True(world.IsShown("HouseBanner"));
        // The rectangle is read only after the banner is up, so the touch uses the arrow's
        // position as laid out with the banner present.
        var rect = world.Find("Player/Hud/ControlsLeft/RightButton").GetComponent<UiRect>()!.ScreenRect;
        var x = PlayerX(world);

        // Touches the middle of the arrow's width, 4 units in from its Y edge. With X 100 and
        // Width 80 the touch is at 140 across.
        world.Play(FormattableString.Invariant($"0 touch down {rect.X + rect.Width / 2} {rect.Y + 4}\n0.4 touch up"));

        Assert.True(PlayerX(world) > x + 0.5f);
    }
}
