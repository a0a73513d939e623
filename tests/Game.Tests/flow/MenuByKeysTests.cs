/*
 * Plays the menu, level select, controls page and pause menu without touch, once with keys and
 * once with gamepad buttons. Presses turns one list of moves into either device's input script,
 * PlayWorld plays it, and the tests follow the focus by object name. The move lists depend on the
 * order in which the pages lay out their controls, so adding or moving a control means counting
 * the moves again.
 */
using Overtime.Engine;

namespace Overtime.Game.Tests.Flow;

/// <summary>The menu played by keys alone, or by gamepad buttons alone, as a person at a desk would.</summary>
[Collection(GameRuntimeCollection.Name)]
public sealed class MenuByKeysTests
{
    public static TheoryData<string> Devices => ["keyboard", "gamepad"];

    /// <summary>A script of moves ("down right ok back") as timed presses of the device's keys or buttons.</summary>
    private static string Presses(string device, string moves)
    {
        // Presses are a tenth of a second apart, so "down ok" on the keyboard becomes "0.00 key
        // press Down" and "0.10 key press Enter". An unknown move throws instead of being skipped.
        var time = 0.0;
        var lines = new List<string>();
        foreach (var move in moves.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var press = device == "keyboard"
                ? move switch { "up" => "key press Up", "down" => "key press Down", "left" => "key press Left", "right" => "key press Right", "ok" => "key press Enter", "back" => "key press Escape", _ => throw new ArgumentException(move) }
                : move switch { "up" => "button press DPadUp", "down" => "button press DPadDown", "left" => "button press DPadLeft", "right" => "button press DPadRight", "ok" => "button press South", "back" => "button press East", _ => throw new ArgumentException(move) };
            // Invariant formatting keeps the decimal point whatever the machine's culture, as the
            // script's times are written with one.
            lines.Add(FormattableString.Invariant($"{time:0.00} {press}"));
            time += 0.1;
        }
        return string.Join('\n', lines);
    }

    /// <summary>
    /// Gives an empty string when nothing has focus, so a comparison fails with a readable message
    /// instead of a null reference.
    /// </summary>
    private static string FocusedName(PlayWorld world) => world.Runtime.Ui.Focused?.Object.Name ?? "";

    [Theory]
    [MemberData(nameof(Devices))]
    public void SettingsOpenMoveEverySliderFlipEveryToggleAndGoBack(string device)
    {
        var world = new PlayWorld().Open("MenuEn");
        var sliders = new[] { "MasterSlider", "MusicSlider", "EffectsSlider" };

        world.Play(Presses(device, "down down right ok"));
        Assert.True(world.IsShown("Settings"));
        Assert.Equal("SoundToggle", FocusedName(world));
        var before = sliders.Select(s => world.Get<Slider>(s).Value).ToArray();
        var controlsBefore = world.Get<Toggle>("ControlsToggle").IsOn;

        // Starting on SoundToggle, this flips it, raises the master slider, lowers music, raises
        // effects, and ends by flipping ControlsToggle.
        world.Play(Presses(device, "ok down right down left down right down ok"));

        Assert.True(world.Get<Toggle>("SoundToggle").IsOn);
        // SoundToggle being on means the sound is muted: the mixer's master sits at -80 dB
        // although the master slider was just raised.
        Assert.Equal(-80f, world.Decibels("MasterVolume"));
        // One press moves a slider by 0.1 and stops at its ends, so a start of 0.95 would be
        // expected at 1. The comparison allows for float rounding by using three decimals.
        Assert.Equal(Math.Min(1, before[0] + 0.1f), world.Get<Slider>("MasterSlider").Value, 3);
        Assert.Equal(Math.Max(0, before[1] - 0.1f), world.Get<Slider>("MusicSlider").Value, 3);
        Assert.Equal(Math.Min(1, before[2] + 0.1f), world.Get<Slider>("EffectsSlider").Value, 3);
        Assert.NotEqual(controlsBefore, world.Get<Toggle>("ControlsToggle").IsOn);

        world.Play(Presses(device, "back"));
        Assert.True(world.IsShown("MainMenu"));
        Assert.False(world.IsShown("Settings"));
    }

    [Theory]
    [MemberData(nameof(Devices))]
    public void PlaySkipTheComicAndStartTheTutorial(string device)
    {
        var world = new PlayWorld().Open("MenuEn");

        world.Play(Presses(device, "down ok"));
        Assert.True(world.IsShown("Page1"));

        // Back on the comic's first page skips to the choice that follows it, with the tutorial
        // button already focused, so a single ok starts it.
        world.Play(Presses(device, "back"));
        Assert.True(world.IsShown("ComicChoice"));
        Assert.Equal("TutorialStartButton", FocusedName(world));

        world.Play(Presses(device, "ok"));
        Assert.Equal("Tutorial", world.SceneName);
    }

    [Theory]
    [MemberData(nameof(Devices))]
    public void TheLevelSelectSkipsLockedLevelsAndPlaysAPassedOne(string device)
    {
        var world = new PlayWorld();
        // A stored 2 leaves levels 1 and 2 usable and 3 and 4 locked. It is set before the menu
        // opens, since the buttons are set up from it.
        world.Prefs.SetInt(PrefKeys.LevelPassed, 2);
        world.Open("MenuEn");

        world.Play(Presses(device, "down down ok"));
        Assert.True(world.IsShown("LevelSelect"));
        var visited = new List<Selectable>();
        foreach (var move in new[] { "right", "down", "left", "down", "up", "right" })
        {
            // Moves are played one at a time so that the focus after each one is recorded, not
            // just where the walk ends.
            world.Play(Presses(device, move));
            visited.Add(world.Runtime.Ui.Focused!);
        }
        Assert.All(visited, s => Assert.True(s.Interactable, s.Object.Name + " is locked"));
        Assert.DoesNotContain(visited, s => s.Object.Name is "Level3Button" or "Level4Button");

        // Walks the focus from wherever the wandering ended to the level 1 button, as the scene
        // that loads confirms.
        world.Play(Presses(device, "up up up left ok"));
        Assert.Equal("1", world.SceneName);
    }

    /// <summary>
    /// The new press replaces only its own device's first binding. L takes the place of Space and
    /// leaves (A) alone, while North turns (A) into (Y) and leaves the keys alone.
    /// </summary>
    [Theory]
    [InlineData("keyboard", "key press L", "JUMP   L W Up Z  (A)")]
    [InlineData("gamepad", "button press North", "JUMP   Space W Up Z  (Y)")]
    public void TheControlsPageBindsTheNextPressToThePickedActionAndResetsToDefaults(string device, string press, string shown)
    {
        var world = new PlayWorld().Open("MenuEn");
        world.Play(Presses(device, "down down right ok down down down down down down right ok"));
        Assert.True(world.IsShown("Controls"));
        Assert.Equal("LeftBinding", FocusedName(world));

        world.Play(Presses(device, "down down ok"));
        Assert.True(world.Get<RebindButton>("JumpBinding").IsWaiting);
        // Written as a raw script line because the press is not a menu move; while the button
        // waits, it is taken as the new binding.
        world.Play("0 " + press);

        var label = world.Find("Canvas/Controls/JumpBinding/Face/Text").GetComponent<Label>()!;
        Assert.Equal(shown, label.Text);
        Assert.False(world.Get<RebindButton>("JumpBinding").IsWaiting);
        // Focus stays on the same binding after the press, which is what the count of downs to the
        // reset button below starts from.
        Assert.Equal("JumpBinding", FocusedName(world));

        world.Play(Presses(device, "down down down down ok"));
        Assert.Equal("JUMP   Space W Up Z  (A)", label.Text);
        // Comparing the bindings as well as the label shows that the reset reached the stored keys
        // and not just the text.
        Assert.Equal(ControlBindings.DefaultKeys(ControlAction.Jump), ControlBindings.Of(world.Runtime).Keys(ControlAction.Jump));
    }

    [Theory]
    [InlineData("keyboard", "key press P")]
    [InlineData("gamepad", "button press Start")]
    public void TheTutorialPausesAtItsKeyAndItsPauseMenuResumesByFocus(string device, string pause)
    {
        var world = new PlayWorld().Open("Tutorial").Wait(0.2);

        world.Play("0 " + pause);
        Assert.Equal(0, world.TimeScale);
        Assert.True(world.IsShown("PauseMenu"));

        // The first down lands on ResumeButton, so the pause menu can be worked by focus while the
        // time scale is 0.
        world.Play(Presses(device, "down"));
        Assert.Equal("ResumeButton", FocusedName(world));
        world.Play(Presses(device, "ok"));
        Assert.False(world.IsShown("PauseMenu"));
        Assert.Equal(1, world.TimeScale);
    }
}
