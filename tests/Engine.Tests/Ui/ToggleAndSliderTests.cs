/*
 * Checks that toggles and sliders change value by touch and from code, and that a change reaches
 * both the bindings and the C# event. Each test places one control in a UiWorld, drives it by
 * script or property, and compares the calls recorded by the probe or the final value. Setting a
 * value that is already held, or using the WithoutNotify setters, must leave the listeners silent.
 */
using System.Numerics;
using Overtime.Engine.Tests.Fakes;

namespace Overtime.Engine.Tests.Ui;

public sealed class ToggleAndSliderTests
{
    [Fact]
    public void ATapFlipsAToggleWhichPassesItsValueToBindingsAndListenersAndShowsItsCheckmark()
    {
        var world = new UiWorld();
        var toggle = world.Control<Toggle>("Sound", new Vector2(500, 500), new Vector2(100, 100));
        // The checkmark is a child lying over the middle of the toggle, so the third tap hits the
        // child and must still flip the toggle.
        toggle.Checkmark = world.Panel("Check", new Vector2(50, 50), new Vector2(60, 60), toggle.Object).GetComponent<Image>();
        toggle.OnValueChanged.Add(world.Call(nameof(UiProbe.Flag)));
        toggle.OnValueChanged.Add(world.Call(nameof(UiProbe.Clicked)));
        var heard = new List<bool>();
        toggle.ValueChanged += heard.Add;
        world.Host.Step();
        Assert.False(toggle.Checkmark!.Visible);

        world.Script("0 tap Sound\n0.1 tap Sound\n0.2 tap Check");
        world.Host.StepSeconds(0.5);

        // Both bindings run on each flip, in the order added. Flag receives the new value, while
        // Clicked is recorded without one.
        Assert.Equal(["Flag(True)", "Clicked", "Flag(False)", "Clicked", "Flag(True)", "Clicked"], world.Probe.Calls);
        Assert.Equal([true, false, true], heard);
        Assert.True(toggle.IsOn);
        Assert.True(toggle.Checkmark.Visible);
    }

    [Fact]
    public void SettingAToggleFromCodeNotifiesUnlessToldNotTo()
    {
        var world = new UiWorld();
        var toggle = world.Control<Toggle>("Sound", new Vector2(500, 500), new Vector2(100, 100));
        toggle.OnValueChanged.Add(world.Call(nameof(UiProbe.Flag)));

        toggle.SetIsOnWithoutNotify(true);
        // The value is already true after the silent setter, so this raises no event, and only the
        // change to false is recorded.
        toggle.IsOn = true;
        toggle.IsOn = false;

        Assert.Equal(["Flag(False)"], world.Probe.Calls);
    }

    [Fact]
    public void DraggingASliderSetsItsValueFromTheFingerAndFiresTheEventWithTheValue()
    {
        var world = new UiWorld();
        var slider = world.Control<Slider>("Volume", new Vector2(960, 540), new Vector2(800, 40));
        slider.FillRect = world.Panel("Fill", Vector2.Zero, Vector2.Zero, slider.Object).GetComponent<UiRect>();
        slider.HandleRect = world.Panel("Knob", Vector2.Zero, new Vector2(40, 40), slider.Object).GetComponent<UiRect>();
        slider.OnValueChanged.Add(world.Call(nameof(UiProbe.SetVolume)));
        var heard = new List<float>();
        slider.ValueChanged += heard.Add;

        // The slider spans x 560 to 1360: 760 is a quarter of the way, 1500 past the end.
        world.Script("0 touch down 760 540\n0.1 touch move 1160 700\n0.2 touch move 1500 540\n0.3 touch up");
        world.Host.StepSeconds(0.5);

        // The slider is 800 wide: (1160 - 560) / 800 = 0.75, even though that finger position is
        // above the slider, and 1500 would give 1.175 but is limited to 1. Lifting the finger adds
        // no further call.
        Assert.Equal(["SetVolume(0.25)", "SetVolume(0.75)", "SetVolume(1)"], world.Probe.Calls);
        Assert.Equal([0.25f, 0.75f, 1f], heard);
        // The handle and the end of the fill follow the value through their anchors, so they stay
        // proportional to the slider's width.
        Assert.Equal(1f, slider.HandleRect!.AnchorMin.X);
        Assert.Equal(1f, slider.FillRect!.AnchorMax.X);
    }

    [Fact]
    public void SettingASliderWithoutNotifyIsSilentAndValuesAreKeptBetweenZeroAndOne()
    {
        var world = new UiWorld();
        var slider = world.Control<Slider>("Volume", new Vector2(960, 540), new Vector2(800, 40));
        slider.OnValueChanged.Add(world.Call(nameof(UiProbe.SetVolume)));

        slider.SetValueWithoutNotify(0.75f);
        // Equal to the current value, so silent. The next two assignments are limited to 1 and 0
        // before listeners hear them.
        slider.Value = 0.75f;
        slider.Value = 7f;
        slider.Value = -1f;

        Assert.Equal(["SetVolume(1)", "SetVolume(0)"], world.Probe.Calls);
        Assert.Equal(0f, slider.Value);
    }

    [Fact]
    public void ANonInteractableSliderIgnoresTheFinger()
    {
        var world = new UiWorld();
        var slider = world.Control<Slider>("Volume", new Vector2(960, 540), new Vector2(800, 40));
        slider.Interactable = false;
        world.Script("0 touch down 760 540\n0.1 touch move 1160 540\n0.2 touch up");

        world.Host.StepSeconds(0.5);

        // An enabled slider would have been set to 0.25 by the first touch, so zero shows that
        // both press and drag were ignored.
        Assert.Equal(0f, slider.Value);
    }
}
