/*
 * Covers scripted input from text to effect. The first tests parse scripts and check the resulting
 * events or the error's file and line. The later ones attach a script to a headless host and step
 * it, checking the frame in which events arrive, how a named target is found and which probe
 * methods the buttons call. Syntax errors surface in Parse, but a missing target surfaces only
 * while the host is stepping.
 */
using System.Numerics;
using Overtime.Engine.Tests.Fakes;

namespace Overtime.Engine.Tests.Input;

public sealed class ScriptedInputTests
{
    /// <summary>
    /// Six script lines give seven events, because "key press" becomes a KeyDown and a KeyUp. A
    /// plus sign makes a time relative to the line before: 0.5 + 0.25 = 0.75. Quotes allow a space
    /// in a target name, and the duration is the time of the last event, 2.
    /// </summary>
    [Fact]
    public void TheFormatReadsTimesActionsTargetsAndFingers()
    {
        var script = ScriptedInput.Parse("""
            # comments and blank lines are skipped

            0.5   touch down PlayButton        # a named object
            +0.25 touch move 960,540 finger 2
            1s    touch up "Level 2" finger 2
            1.5   key press Space
            2     button down DPadLeft
            2     cancel
            """);

        var e = script.Events;
        Assert.Equal(7, e.Count);
        Assert.Equal((0.5, ScriptedInputKind.TouchDown, "PlayButton"), (e[0].Time, e[0].Kind, e[0].Target));
        Assert.Equal((0.75, new Vector2(960, 540), 2), (e[1].Time, e[1].Point!.Value, e[1].Finger));
        Assert.Equal(("Level 2", 2), (e[2].Target, e[2].Finger));
        Assert.Equal((ScriptedInputKind.KeyDown, ScriptedInputKind.KeyUp, Key.Space), (e[3].Kind, e[4].Kind, e[4].Key));
        Assert.Equal(GamepadButton.DPadLeft, e[5].Button);
        Assert.Equal(ScriptedInputKind.CancelAll, e[6].Kind);
        Assert.Equal(2.0, script.Duration);
    }

    /// <summary>
    /// Blank lines count towards the line number: the script with times running backwards starts
    /// with one, so its third line is the one named.
    /// </summary>
    [Theory]
    [InlineData("soon touch down 1 2", 1, "expected a time in seconds")]
    [InlineData("1 swipe left", 1, "unknown action 'swipe'")]
    [InlineData("1 touch down", 1, "expected a screen point")]
    [InlineData("1 touch down 10", 1, "has no y")]
    [InlineData("1 key down Spacebar", 1, "unknown key 'Spacebar'")]
    [InlineData("1 key hold Space", 1, "expected down, up or press")]
    [InlineData("\n2 key down A\n1 key up A", 3, "times must not go back")]
    [InlineData("1 touch up finger 12", 1, "finger number from 0 to 9")]
    [InlineData("1 key down A B", 1, "unexpected 'B'")]
    [InlineData("1 tap \"Play", 1, "not closed")]
    public void AMistakeIsAContentErrorAtItsLine(string text, int line, string problem)
    {
        var error = Assert.Throws<ContentException>(() => ScriptedInput.Parse(text, "bot.input"));

        Assert.Equal(("bot.input", line), (error.File, error.Line));
        Assert.Contains(problem, error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void EventsArriveInTheFrameTheirTimeFallsIn()
    {
        var world = new UiWorld(framesPerSecond: 10);
        var script = world.Script("0.25 key down A\n0.3 key up A");
        var frames = new List<long>();
        for (var i = 0; i < 6; i++)
        {
            world.Host.Step();
            // A frame is added once even if it shows both edges, so two entries also prove that
            // down and up were seen in separate frames.
            if (world.Runtime.Input.GetKeyDown(Key.A) || world.Runtime.Input.GetKeyUp(Key.A))
            {
                frames.Add(world.Host.Frames);
            }
        }

        // Time 0 is the first frame after attaching: 0.25 s falls in frame 4 (0.3 s), 0.3 s in the same frame, so up follows in frame 5.
        Assert.Equal([4, 5], frames);
        Assert.True(script.Finished);
    }

    [Fact]
    public void ANamedTargetThatIsNotThereStopsTheRunWithTheLine()
    {
        var world = new UiWorld();
        // Attaching succeeds, since the name is looked up when the tap is due. Column 9 is where
        // "Nowhere" starts in "0.1 tap Nowhere".
        world.Script("0 key down A\n0.1 tap Nowhere");

        var error = Assert.Throws<ContentException>(() => world.Host.StepSeconds(0.5));

        Assert.Equal((2, 9), (error.Line, error.Column));
        Assert.Contains(":2:9: there is no active object named 'Nowhere'", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void AScriptedInputFileDrivesAHeadlessRun()
    {
        var world = new UiWorld();
        // The buttons span x from 120 to 280 and from 1620 to 1780, so a touch at the centre of
        // one cannot land on the other.
        var right = world.Control<Button>("RightButton", new Vector2(200, 200), new Vector2(160, 160));
        right.OnPress.Add(world.Call(nameof(UiProbe.MoveRight)));
        right.OnRelease.Add(world.Call(nameof(UiProbe.MoveStop)));
        var jump = world.Control<Button>("JumpButton", new Vector2(1700, 200), new Vector2(160, 160));
        jump.OnClick.Add(world.Call(nameof(UiProbe.Clicked)));
        // A fresh GUID in the name keeps runs at the same time from sharing the file.
        var file = Path.Combine(Path.GetTempPath(), $"overtime-{Guid.NewGuid():N}.input");
        File.WriteAllText(file, "0.1 touch down RightButton\n0.6 touch up\n0.7 tap Canvas/JumpButton finger 1\n");
        try
        {
            ScriptedInput.Load(file).AttachTo(world.Host);
            // Stops between the touch down at 0.1 s and the lift at 0.6 s, so the button must
            // still be held. The second half second covers the lift and the tap at 0.7 s.
            world.Host.StepSeconds(0.5);
            Assert.True(right.IsPressed);

            world.Host.StepSeconds(0.5);

            Assert.Equal(["MoveRight", "MoveStop", "Clicked"], world.Probe.Calls);
            Assert.False(right.IsPressed);
        }
        finally
        {
            File.Delete(file);
        }
    }
}
