/*
 * Checks how a button reacts to touches, keys, gamepad buttons and clicks from code. HoldButton
 * builds a button whose press, release and click each call a method on a probe, and the tests play
 * a timed input script, step the host and compare the probe's list of calls. In the scripts each
 * line starts with its time in seconds, so the length of a step decides which inputs have
 * happened. Press and release form a pair that movement code relies on, while a click is a
 * separate event.
 */
using System.Numerics;
using Overtime.Engine.Tests.Fakes;

namespace Overtime.Engine.Tests.Ui;

public sealed class ButtonTests
{
    private static (UiWorld World, Button Button) HoldButton(Key[]? keys = null)
    {
        var world = new UiWorld();
        var button = world.Control<Button>("Right", new Vector2(300, 300), new Vector2(200, 200));
        // Press starts a movement and release stops it, so a missing MoveStop in a test stands for
        // a player who keeps running.
        button.OnPress.Add(world.Call(nameof(UiProbe.MoveRight)));
        button.OnRelease.Add(world.Call(nameof(UiProbe.MoveStop)));
        button.OnClick.Add(world.Call(nameof(UiProbe.Clicked)));
        button.ShortcutKeys = keys ?? [Key.Right, Key.D];
        button.ShortcutButtons = [GamepadButton.DPadRight];
        return (world, button);
    }

    [Fact]
    public void AScriptedTouchPressesAndReleasesAHoldButtonInOrder()
    {
        var (world, button) = HoldButton();
        world.Script("0 touch down Right\n0.5 touch up");

        // Stops between the touch at 0 and the lift at 0.5, so the held state can be seen.
        world.Host.StepSeconds(0.25);
        Assert.Equal(["MoveRight"], world.Probe.Calls);
        Assert.Equal(SelectableState.Pressed, button.State);
        Assert.Equal(button.PressedColor, world.Canvas.Object.Transform.GetChild(0).Object.GetComponent<Image>()!.Tint);

        world.Host.StepSeconds(0.5);
        // On lifting, the release comes before the click.
        Assert.Equal(["MoveRight", "MoveStop", "Clicked"], world.Probe.Calls);
        Assert.Equal(SelectableState.Normal, button.State);
    }

    [Fact]
    public void LiftingTheFingerOffTheButtonReleasesItWithoutAClick()
    {
        var (world, _) = HoldButton();
        // The finger goes down on the button and lifts far away from it. The movement must still
        // stop, but sliding off cancels the click.
        world.Script("0 touch down 300 300\n0.1 touch move 900 900\n0.2 touch up");

        world.Host.StepSeconds(0.5);

        Assert.Equal(["MoveRight", "MoveStop"], world.Probe.Calls);
    }

    [Theory]
    [InlineData("0 tap Right")]
    [InlineData("0 key press Right")]
    [InlineData("0 key down D\n0.2 key up D")]
    [InlineData("0 button press DPadRight")]
    public void ANonInteractableButtonIgnoresTouchesAndShortcuts(string script)
    {
        var (world, button) = HoldButton();
        // Set before the script plays, so the press itself is refused and no release or click can
        // follow.
        button.Interactable = false;
        world.Script(script);

        world.Host.StepSeconds(0.5);

        Assert.Empty(world.Probe.Calls);
        Assert.Equal(SelectableState.Disabled, button.State);
        Assert.Equal(button.DisabledColor, button.TargetGraphic!.Tint);
    }

    [Theory]
    [InlineData("0 key press Right")]
    [InlineData("0 button press DPadRight")]
    public void AnInactiveButtonIgnoresItsShortcuts(string script)
    {
        var (world, button) = HoldButton();
        // An inactive button cannot be touched, but its shortcuts are not tied to a place on the
        // screen, so they need this check of their own.
        button.Object.SetActive(false);
        world.Script(script);

        world.Host.StepSeconds(0.5);

        Assert.Empty(world.Probe.Calls);
    }

    [Theory]
    [InlineData("0 key down Right\n0.5 key up Right")]
    [InlineData("0 button down DPadRight\n0.5 button up DPadRight")]
    public void AShortcutPressesAndReleasesTheButtonAsAFingerWould(string script)
    {
        var (world, button) = HoldButton();
        world.Script(script);

        world.Host.StepSeconds(0.25);
        // A key or gamepad button holds the button down for as long as it is held, and does not
        // merely click it.
        Assert.True(button.IsPressed);
        world.Host.StepSeconds(0.5);

        Assert.Equal(["MoveRight", "MoveStop", "Clicked"], world.Probe.Calls);
    }

    [Fact]
    public void AFingerAndAShortcutTogetherPressOnceAndReleaseWhenTheLastLetsGo()
    {
        var (world, _) = HoldButton();
        // The key joins at 0.1 while the finger is still down, so there is no second press. At 0.2
        // the finger lifts, which clicks but does not release, because the key still holds. At 0.3
        // the last hold ends and brings the release and a second click.
        world.Script("0 touch down Right\n0.1 key down Right\n0.2 touch up\n0.3 key up Right");

        world.Host.StepSeconds(0.25);
        Assert.Equal(["MoveRight", "Clicked"], world.Probe.Calls);
        world.Host.StepSeconds(0.25);

        Assert.Equal(["MoveRight", "Clicked", "MoveStop", "Clicked"], world.Probe.Calls);
    }

    [Fact]
    public void AButtonMadeNonInteractableWhileHeldIsStillReleasedButNotClicked()
    {
        var (world, button) = HoldButton();
        world.Script("0 touch down Right\n0.2 touch up");
        world.Host.StepSeconds(0.1);

        // The press has already started a movement, so its release must still arrive; only the
        // click is held back.
        button.Interactable = false;
        world.Host.StepSeconds(0.2);

        Assert.Equal(["MoveRight", "MoveStop"], world.Probe.Calls);
    }

    [Fact]
    public void AButtonHiddenWhileHeldForgetsThePressWithoutARelease()
    {
        var (world, button) = HoldButton();
        world.Script("0 touch down Right\n0.2 touch up\n0.3 key press Right");
        world.Host.StepSeconds(0.1);

        // Deactivating drops the hold, so neither the later lift nor the key press at 0.3 calls
        // anything. A script that hides a held button must stop the movement itself.
        button.Object.SetActive(false);
        world.Host.StepSeconds(0.4);

        Assert.Equal(["MoveRight"], world.Probe.Calls);
        Assert.False(button.IsPressed);
    }

    [Fact]
    public void ATouchOnAChildLabelPressesTheButtonAndAnOverlappingPanelAboveBlocksIt()
    {
        var (world, button) = HoldButton();
        var label = world.Panel("Caption", new Vector2(100, 100), new Vector2(100, 50), button.Object);
        // The label becomes the only graphic on the caption, so the first tap hits the label and
        // has to be passed up to its parent button.
        label.AddComponent<Label>().RaycastTarget = true;
        label.RemoveComponent(label.GetComponent<Image>()!);
        world.Host.Step();
        // Added after the button, so it lies on top where they overlap and takes the second tap.
        // The calls below therefore come from the first tap alone.
        var blocker = world.Panel("Blocker", new Vector2(380, 380), new Vector2(80, 80));
        world.Script("0 tap Caption\n0.1 tap 380 380");

        world.Host.StepSeconds(0.5);

        Assert.Equal(["MoveRight", "MoveStop", "Clicked"], world.Probe.Calls);
        Assert.Same(blocker.GetComponent<Image>(), world.Runtime.Ui.HitTest(new Vector2(380, 380)));
    }

    [Fact]
    public void ClickFromCodeRunsTheBindingsInOrderAndAnExceptionInOneIsReported()
    {
        var (world, button) = HoldButton();
        // The failing binding goes first, so the later calls prove that one exception does not
        // stop the rest.
        button.OnClick.Insert(0, world.Call(nameof(UiProbe.Fail)));
        // With strict errors off, the exception is logged, and the test can look for its message.
        world.Runtime.StrictErrors = false;
        var heard = new List<string>();
        button.Clicked += () => heard.Add("Clicked event");

        button.Click();

        // A click from code runs the whole sequence of press, release and click, so bindings on a
        // hold button are left balanced.
        Assert.Equal(["MoveRight", "MoveStop", "Clicked"], world.Probe.Calls);
        Assert.Equal(["Clicked event"], heard);
        Assert.Contains(world.Host.LogCapture.Messages(LogLevel.Error), m => m.Contains("the probe failed on purpose", StringComparison.Ordinal));
    }
}
