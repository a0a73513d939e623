/*
 * Runs short input scripts through a headless host and reads the input state after each step, the
 * way game code would see it. The first step after attaching is time 0, so at 10 frames per second
 * an event at 0.3 s shows in the fourth frame. Down, up, began and ended are visible for a single
 * frame, which is why the tests sample after each step they care about. The last test attaches no
 * script and measures the cost of reading.
 */
using System.Numerics;
using Overtime.Engine.Tests.Fakes;

namespace Overtime.Engine.Tests.Input;

/// <summary>
/// At 60 frames per second 0.1 s is six frames on, so a key pressed in frame 1 reads as up in frame
/// 7. A press puts down and up at the same time; the up then waits for the next frame. A repeated
/// down gives no second D.
/// </summary>
public sealed class InputTests
{
    /// <summary>Frame by frame what Space reads as: D down, H held, U up, '.' nothing.</summary>
    [Theory]
    [InlineData("0 key down Space\n0.1 key up Space", "DH H H H H H U .")]
    [InlineData("0 key press Space", "DH U . .")]
    [InlineData("0 key down Space\n0 key down Space\n0.05 key up Space", "DH H H U .")]
    public void KeysReadDownHeldAndUpByFrameAndAPressWithinOneFrameIsNotLost(string script, string expected)
    {
        var world = new UiWorld(framesPerSecond: 60);
        world.Script(script);
        var seen = new List<string>();
        for (var i = 0; i < expected.Split(' ').Length; i++)
        {
            world.Host.Step();
            var input = world.Runtime.Input;
            var s = (input.GetKeyDown(Key.Space) ? "D" : "") + (input.GetKey(Key.Space) ? "H" : "") + (input.GetKeyUp(Key.Space) ? "U" : "");
            seen.Add(s.Length == 0 ? "." : s);
        }

        Assert.Equal(expected, string.Join(' ', seen));
    }

    [Fact]
    public void ATouchGoesThroughBeganMovedStationaryEndedAndIsGoneAfter()
    {
        var world = new UiWorld(framesPerSecond: 10);
        world.Script("0 touch down 100 200\n0.1 touch move 150 200\n0.3 touch up");
        var phases = new List<string>();
        for (var i = 0; i < 5; i++)
        {
            world.Host.Step();
            var input = world.Runtime.Input;
            // Between the move in frame 2 and the lift in frame 4 nothing happens, so frame 3
            // reads Stationary; the ended touch keeps its last position, 150.
            phases.Add(input.TouchCount == 0 ? "none" : $"{input.GetTouch(0).Phase}@{input.GetTouch(0).Position.X}");
        }

        Assert.Equal(["Began@100", "Moved@150", "Stationary@150", "Ended@150", "none"], phases);
    }

    [Fact]
    public void TwoFingersAreTrackedApartAndATapLastsOneFrameDown()
    {
        var world = new UiWorld(framesPerSecond: 10);
        world.Script("0 touch down 10 10 finger 0\n0 tap 500,500 finger 3");

        world.Host.Step();
        var input = world.Runtime.Input;
        Assert.Equal(2, input.TouchCount);
        // Looked up by finger number, not by index: only two touches exist, yet 3 finds the tap.
        Assert.True(input.TryGetTouch(3, out var tap));
        Assert.Equal((TouchPhase.Began, new Vector2(500, 500)), (tap.Phase, tap.Position));

        world.Host.Step();
        input = world.Runtime.Input;
        Assert.True(input.TryGetTouch(3, out tap));
        Assert.Equal(TouchPhase.Ended, tap.Phase);
        Assert.Equal(TouchPhase.Stationary, input.GetTouch(0).Phase);
    }

    [Fact]
    public void CancelEndsEveryTouchAsCancelledAndReleasesHeldKeysAndButtons()
    {
        var world = new UiWorld(framesPerSecond: 10);
        world.Script("0 touch down 10 10\n0 key down A\n0 button down South\n0.1 cancel");
        world.Host.StepFrames(2);

        var input = world.Runtime.Input;
        Assert.Equal(TouchPhase.Canceled, input.GetTouch(0).Phase);
        Assert.True(input.GetKeyUp(Key.A));
        Assert.True(input.GetButtonUp(GamepadButton.South));
        Assert.False(input.GetButton(GamepadButton.South));
    }

    [Fact]
    public void WithNoSourceThereIsNoInputAndReadingItAllocatesNothing()
    {
        var host = TestWorld.Create(out _);
        host.Step();
        var input = host.Runtime.Input;
        // A read before the baseline, so that what a first read may allocate is not counted.
        _ = input.GetKey(Key.A);

        // The counter covers this thread alone, so tests running on other threads do not disturb
        // it.
        var before = GC.GetAllocatedBytesForCurrentThread();
        var count = 0;
        for (var i = 0; i < 1000; i++)
        {
            count += host.Runtime.Input.TouchCount + (host.Runtime.Input.GetKeyDown(Key.Space) ? 1 : 0);
        }
        // Taken before the asserts, whose own allocations would otherwise be counted.
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, count);
        Assert.Equal(0, allocated);
    }
}
