/*
 * Checks keyboard and gamepad focus: how directions move the highlight, what submit does, and when
 * touch, disabled controls or a modal canvas change that. Most tests build a Page of four buttons,
 * feed it timed input through Run, then read Focused, FocusVisible and FocusRect from the UI
 * system or the names collected in Clicks. The first direction press shows the highlight on the
 * first control without moving it, so scripts need one press more than the number of moves.
 */
using System.Numerics;
using Overtime.Engine.Tests.Fakes;

namespace Overtime.Engine.Tests.Ui;

public sealed class FocusTests
{
    /// <summary>A menu page: Play on top, Settings and Levels side by side below it, Quit at the bottom.</summary>
    private sealed class Page
    {
        public Page()
        {
            Play = Focusable<Button>("Play", new Vector2(960, 800));
            Settings = Focusable<Button>("Settings", new Vector2(760, 600));
            Levels = Focusable<Button>("Levels", new Vector2(1160, 600));
            Quit = Focusable<Button>("Quit", new Vector2(960, 400));
            foreach (var b in new[] { Play, Settings, Levels, Quit })
            {
                var name = b.Object.Name;
                b.Clicked += () => Clicks.Add(name);
            }
        }

        public UiWorld World { get; } = new();

        public List<string> Clicks { get; } = [];

        public Button Play { get; }

        public Button Settings { get; }

        public Button Levels { get; }

        public Button Quit { get; }

        public UiSystem Ui => World.Runtime.Ui;

        public T Focusable<T>(string name, Vector2 centre, SceneObject? parent = null) where T : Selectable, new()
        {
            var control = World.Control<T>(name, centre, new Vector2(300, 100), parent);
            // Controls are not focusable by default, as the LeftArrow button in the skipping test
            // shows, so this has to be switched on.
            control.Focusable = true;
            return control;
        }

        public void Run(string script)
        {
            var input = World.Script(script);
            // The extra two frames let the last scripted press take effect before a test reads the
            // result.
            World.Host.StepUntil(() => input.Finished, 10);
            World.Host.StepFrames(2);
        }
    }

    /// <summary>
    /// Y grows upwards, so Down from Play goes to the row at 600. Settings and Levels are equally
    /// far from Play there, and Settings is expected. In the last row Left leaves the highlight on
    /// Play, although the centre of Settings is 200 to the left and 200 below.
    /// </summary>
    [Theory]
    [InlineData("0 key press Down", "Play")]
    [InlineData("0 key press Down\n0.1 key press Down", "Settings")]
    [InlineData("0 key press S\n0.1 key press S\n0.2 key press D", "Levels")]
    [InlineData("0 key press Down\n0.1 key press Down\n0.2 key press Right\n0.3 key press Down", "Quit")]
    [InlineData("0 button press DPadDown\n0.1 button press DPadDown\n0.2 button press DPadRight\n0.3 button press DPadUp", "Play")]
    [InlineData("0 key press Up\n0.1 key press Left", "Play")]
    public void DirectionsMoveTheHighlightToTheNearestControlThatWay(string script, string expected)
    {
        var page = new Page();

        page.Run(script);

        Assert.True(page.Ui.FocusVisible);
        Assert.Equal(expected, page.Ui.Focused?.Object.Name);
        Assert.Equal(page.Ui.Focused!.ScreenRect, page.Ui.FocusRect);
    }

    [Theory]
    [InlineData("0 key press Enter")]
    [InlineData("0 key press Space")]
    [InlineData("0 button press South")]
    public void SubmitClicksOnlyTheFocusedControlEvenWhenAnotherHasItAsAShortcut(string submit)
    {
        var page = new Page();
        // Play gets the same keys as shortcuts, so a submit that also reached shortcuts would add
        // Play to Clicks.
        page.Play.ShortcutKeys = [Key.Enter, Key.Space];
        page.Play.ShortcutButtons = [GamepadButton.South];

        // Replacing the leading time moves the submit to 0.2, after the two Down presses have put
        // the highlight on Settings.
        page.Run("0 key press Down\n0.1 key press Down\n" + submit.Replace("0 ", "0.2 ", StringComparison.Ordinal));

        Assert.Equal(["Settings"], page.Clicks);
    }

    [Fact]
    public void BeforeAnyDirectionTheShortcutsActAsTheyAlwaysDid()
    {
        var page = new Page();
        page.Play.ShortcutKeys = [Key.Enter];

        page.Run("0 key press Enter");

        // With no highlight shown, Enter is handled as the shortcut of Play instead of as a
        // submit.
        Assert.Equal(["Play"], page.Clicks);
        Assert.False(page.Ui.FocusVisible);
        Assert.Null(page.Ui.FocusRect);
    }

    [Fact]
    public void FocusSkipsDisabledHiddenAndUnfocusableControls()
    {
        var page = new Page();
        page.Settings.Interactable = false;
        page.Levels.Object.SetActive(false);
        // The arrow sits between Play and Quit and is nearer to Play, 300 against 400, so focus
        // reaches Quit only if unfocusable controls are passed over.
        var arrow = page.World.Control<Button>("LeftArrow", new Vector2(960, 500), new Vector2(100, 100));

        page.Run("0 key press Down\n0.1 key press Down");

        Assert.Equal("Quit", page.Ui.Focused?.Object.Name);
        Assert.False(arrow.Focusable);
    }

    [Fact]
    public void AFocusedControlSwitchedOffHandsTheHighlightToTheFirstControl()
    {
        var page = new Page();
        page.Run("0 key press Down\n0.1 key press Down\n0.2 key press Down");
        Assert.Equal("Quit", page.Ui.Focused?.Object.Name);

        // Quit holds the focus when it is switched off, and one frame must be enough to move the
        // highlight to Play while keeping it visible.
        page.Quit.Object.SetActive(false);
        page.World.Host.Step();

        Assert.Equal("Play", page.Ui.Focused?.Object.Name);
        Assert.True(page.Ui.FocusVisible);
    }

    [Fact]
    public void ATouchHidesTheHighlightAndTheNextDirectionBringsItBackWhereItWas()
    {
        var page = new Page();
        // The tap lands on an empty spot, so it hides the highlight without clicking a button.
        page.Run("0 key press Down\n0.1 key press Down\n0.2 tap 100 100");
        Assert.False(page.Ui.FocusVisible);
        Assert.Null(page.Ui.FocusRect);

        // This press only restores the highlight on Settings; had it also moved, Quit would be
        // focused.
        page.Run("0 key press Down");

        Assert.True(page.Ui.FocusVisible);
        Assert.Equal("Settings", page.Ui.Focused?.Object.Name);
    }

    [Fact]
    public void AnExplicitNeighbourWinsOverTheNearestOne()
    {
        var page = new Page();
        // Quit is 400 below Play and the middle row only 200, so distance alone would choose
        // Settings.
        page.Play.NavigateDown = page.Quit;

        page.Run("0 key press Down\n0.1 key press Down");

        Assert.Equal("Quit", page.Ui.Focused?.Object.Name);
    }

    [Fact]
    public void AFocusedSliderMovesWithLeftAndRightAndAToggleFlipsWithSubmit()
    {
        var page = new Page();
        // The four buttons are switched off so that the slider and the toggle are the only
        // controls left to focus.
        page.Play.Object.SetActive(false);
        page.Settings.Object.SetActive(false);
        page.Levels.Object.SetActive(false);
        page.Quit.Object.SetActive(false);
        var slider = page.Focusable<Slider>("Volume", new Vector2(960, 700));
        slider.SetValueWithoutNotify(0.5f);
        var toggle = page.Focusable<Toggle>("Sound", new Vector2(960, 500));

        // The first Down only highlights the slider. Three Rights and one Left then make two net
        // steps of 0.1, from 0.5 to 0.7, before Down reaches the toggle and Space flips it.
        page.Run("0 key press Down\n0.1 key press Right\n0.2 key press Right\n0.3 key press Left\n0.4 key press Right\n" +
                  "0.5 key press Down\n0.6 key press Space");

        Assert.Equal(0.7f, slider.Value, 3);
        Assert.True(toggle.IsOn);
        Assert.Equal(toggle, page.Ui.Focused);
    }

    [Fact]
    public void AModalCanvasTakesTheKeysFromWhatLiesUnderIt()
    {
        var page = new Page();
        page.Play.ShortcutKeys = [Key.R];
        var overlay = page.World.Scene.CreateObject("Advert");
        var canvas = overlay.AddComponent<Canvas>();
        canvas.SortOrder = 100;
        canvas.Modal = true;
        var close = page.World.Control<Button>("Close", new Vector2(960, 200), new Vector2(200, 100), overlay);
        close.ShortcutKeys = [Key.Escape];
        close.Focusable = true;
        close.Clicked += () => overlay.Destroy();

        // R must not reach Play under the modal canvas, and the second Down must stay on Close,
        // the one focusable control on that canvas.
        page.Run("0 key press R\n0.1 key press Down\n0.2 key press Down");
        Assert.Empty(page.Clicks);
        Assert.Equal(close, page.Ui.Focused);

        // Escape triggers Close, which destroys the overlay, so the following R reaches Play
        // again. A single recorded click also confirms that the earlier R was not kept for later.
        page.Run("0 key press Escape\n0.1 key press R");

        Assert.Equal(["Play"], page.Clicks);
    }
}
