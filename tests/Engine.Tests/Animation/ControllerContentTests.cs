/*
 * Checks how animator controllers are read from YAML. Cases lists broken controllers with the line
 * and part of the message that each must produce, and one theory loads them all through GetAsset.
 * State supplies the valid start that most cases build on, so that each text has a single mistake.
 * A second test loads two controllers that name the same clip file and expects one shared clip.
 */
using Overtime.Engine.Tests.Fakes;
using static Overtime.Engine.Tests.Fakes.AnimationWorld;

namespace Overtime.Engine.Tests.Animation;

public sealed class ControllerContentTests
{
    /// <summary>
    /// Puts three lines before body, whose text must be indented by four spaces to belong to the
    /// Idle state. The three parameters give the cases one bool, one float and one trigger to
    /// misuse.
    /// </summary>
    private static string State(string body) => "parameters: { Ground: bool, Speed: float, Hit: trigger }\nstates:\n  - name: Idle\n" + body;

    /// <summary>
    /// Each row holds a label for failure messages, the YAML, the expected line and part of the
    /// expected message. Line numbers are one higher than in the text given here: body is the
    /// fourth line of State's text and is expected at 5, and a fault in the first line of a text is
    /// expected at 2. Adding a line to State would shift the expected number of each case that uses
    /// it.
    /// </summary>
    public static TheoryData<string, string, int, string> Cases => new()
    {
        { "unknown target state", State("    transitions: [{ to: Jump, when: [Ground] }]\n"), 5, "no state 'Jump' in this layer" },
        { "unknown parameter", State("    transitions: [{ to: Idle, when: [Grounded] }]\n"), 5, "no parameter 'Grounded'" },
        { "float without comparison", State("    transitions: [{ to: Idle, when: [Speed] }]\n"), 5, "'Speed' is a float: compare it" },
        { "unset trigger", State("    transitions: [{ to: Idle, when: [\"!Hit\"] }]\n"), 5, "never for it to be unset" },
        { "empty condition", State("    transitions: [{ to: Idle, when: [\"\"] }]\n"), 5, "an empty condition" },
        { "bad comparison", State("    transitions: [{ to: Idle, when: [Speed >= 1] }]\n"), 5, "unknown comparison '>='" },
        { "no condition nor exit time", State("    transitions: [{ to: Idle }]\n"), 5, "needs conditions" },
        { "unknown hook", State("    hooks: [Nope]\n"), 5, "unknown StateHook class 'Nope'" },
        { "unknown hook field", State("    hooks: [{ class: JournalHook, fields: { lable: x } }]\n"), 5, "JournalHook has no field 'lable'" },
        { "unknown clip", State("    clip: Ghost\n"), 5, "no clip 'Ghost'" },
        { "unknown field", State("    clip: { fields: [{ component: AnimationProbe, field: swng, keys: [[0, true]] }] }\n"), 5, "AnimationProbe has no field 'swng'" },
        { "wrong field type", State("    clip: { fields: [{ component: AnimationProbe, field: mood, keys: [[0, 1]] }] }\n"), 5, "tracks write bool, int, float and Color" },
        { "key value of the wrong type", State("    clip: { fields: [{ component: AnimationProbe, field: hits, keys: [[0, 1.5]] }] }\n"), 5, "expected a whole number" },
        { "keys out of order", State("    clip: { fields: [{ component: AnimationProbe, field: level, keys: [[1, 0], [0.5, 1]] }] }\n"), 5, "key times go up" },
        { "key after the end", State("    clip: { length: 1, events: [{ time: 2, method: Ping }] }\n"), 5, "stands at 2 s" },
        { "bad property", State("    clip: { transforms: [{ property: colour, keys: [[0, 1, 1]] }] }\n"), 5, "expected position, rotation or scale" },
        { "unknown key", State("    speeed: 2\n"), 5, "unknown key 'speeed'" },
        { "bad parameter type", "parameters: { Speed: double }\nstates: [{ name: Idle }]\n", 2, "expected float, int, bool or trigger" },
        { "unknown default", "default: Run\nstates: [{ name: Idle }]\n", 2, "has no state 'Run'" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void ABrokenControllerNamesTheFileTheLineAndTheProblem(string what, string yaml, int line, string problem)
    {
        using var world = new AnimationWorld(Controller("Broken", yaml));

        // The mistake surfaces when the asset is asked for, not when the world is built, so only
        // this call is expected to throw.
        var error = Assert.Throws<ContentException>(() => world.Content.GetAsset<AnimatorController>("Broken"));

        Assert.True(error.File.EndsWith(Path.Combine("controllers", "Broken.yaml"), StringComparison.Ordinal), what);
        // The message repeats the line and text that were really reported, which tells a wrong
        // position from a wrong error.
        Assert.True(line == error.Line, $"{what}: line {error.Line}: {error.Message}");
        Assert.Contains(problem, error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void AControllerNamesAClipFileAndSharesItWithOtherControllers()
    {
        using var world = new AnimationWorld(
            ("clips/Blink.yaml", "format: 1\nlength: 0.5\nloop: true\nevents: [{ time: 0.25, method: Ping }]\n"),
            Controller("Eyes", "states: [{ name: Open, clip: Blink }]\n"),
            Controller("Lamp", "states: [{ name: On, clip: Blink }]\n"));

        var eyes = world.Content.GetAsset<AnimatorController>("Eyes");
        var lamp = world.Content.GetAsset<AnimatorController>("Lamp");

        // Same compares references, so two equal clips read separately from the file would fail.
        Assert.Same(eyes.Layers[0].States[0].Clip, lamp.Layers[0].States[0].Clip);
        // The clip file has no name key, so the name Blink comes from its file name.
        Assert.Equal("Blink", eyes.Clips[0].Name);
        Assert.True(eyes.Clips[0].Loop);
    }
}
