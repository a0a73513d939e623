/*
 * Checks how event bindings, written in scene YAML or made in code, reach methods on components.
 * The YAML tests build a scene text with Scene, put it in a ContentFolder, load it in a
 * HeadlessHost and, where the binding is valid, tap Control and read what UiProbe recorded in
 * Calls. Wrong bindings in content must stop the load with a ContentException, while a wrong
 * binding added in code fails at the click. The last two tests use UiWorld and click the button
 * directly.
 */
using Overtime.Engine.Tests.Fakes;

namespace Overtime.Engine.Tests.Ui;

public sealed class EventBindingTests
{
    /// <summary>
    /// Carries its own indentation and final line break, because Scene splices it in at the start
    /// of a line, directly before the Canvas entry. Its three lines count towards the line number
    /// that the content error test expects.
    /// </summary>
    private const string Probe = "  - name: Player\n    components:\n      - component: UiProbe\n";

    /// <summary>
    /// Control receives the component under test, and the bindings land under its fields, so
    /// callers must pass text already indented deeper than that key. Other is a second object that
    /// bindings can reach by the path Canvas/Other.
    /// </summary>
    private static string Scene(string control, string bindings) => $$"""
        format: 1
        objects:
        {{Probe}}  - name: Canvas
            components:
              - component: Canvas
            children:
              - name: Control
                components:
                  - component: UiRect
                  - component: Image
                  - component: {{control}}
                    fields:
        {{bindings}}
              - name: Other
                components:
                  - component: Toggle
        """;

    /// <summary>
    /// A row holds a label, a binding and the call UiProbe should record. The key that carries the
    /// argument selects its type: object with a plain path passes the scene object, while object
    /// with a nested component passes that component, so Show and Pick both record Other.
    /// </summary>
    public static TheoryData<string, string, string> Arguments => new()
    {
        { "none", "{ target: Player, component: UiProbe, method: MoveRight }", "MoveRight" },
        { "int", "{ target: Player, component: UiProbe, method: LoadLevel, int: 2 }", "LoadLevel(2)" },
        { "float", "{ target: Player, component: UiProbe, method: SetVolume, float: 0.5 }", "SetVolume(0.5)" },
        { "string", "{ target: Player, component: UiProbe, method: Say, string: hello }", "Say(hello)" },
        { "bool", "{ target: Player, component: UiProbe, method: Flag, bool: true }", "Flag(True)" },
        { "component", "{ target: Player, component: UiProbe, method: Pick, object: { object: Canvas/Other, component: Toggle } }", "Pick(Other)" },
        { "object", "{ target: Player, component: UiProbe, method: Show, object: Canvas/Other }", "Show(Other)" },
    };

    [Theory]
    [MemberData(nameof(Arguments))]
    public void AClickCallsTheBoundMethodWithItsArgument(string kind, string binding, string expected)
    {
        using var folder = new ContentFolder().Scene("Menu", Scene("Button", $"                  OnClick:\n                    - {binding}\n")).Build("Menu");
        var host = new HeadlessHost(folder.Open());
        host.Load("Menu");
        ScriptedInput.Parse("0 tap Control").AttachTo(host);

        host.StepSeconds(0.2);

        // SingleOrDefault gives null when nothing was called and throws when several calls were
        // recorded, so a binding that fires twice fails too.
        Assert.True(expected == host.Runtime.FindObjectOfType<UiProbe>()!.Calls.SingleOrDefault(), kind);
    }

    [Fact]
    public void BindingsRunInOrderAndValueEventsPassTheirValueToAMethodThatTakesIt()
    {
        // The toggle starts off, so the tap makes its value true. Flag has no argument in its
        // binding and receives that value, Say keeps the argument written for it, and SetActive
        // shows that SceneObject can be named like a component.
        using var folder = new ContentFolder().Scene("Menu", Scene("Toggle", """
                              OnValueChanged:
                                - { target: Player, component: UiProbe, method: Flag }
                                - { target: Player, component: UiProbe, method: Say, string: after }
                                - { target: Canvas/Other, component: SceneObject, method: SetActive, bool: false }
            """ + "\n")).Build("Menu");
        var host = new HeadlessHost(folder.Open());
        host.Load("Menu");
        ScriptedInput.Parse("0 tap Control").AttachTo(host);

        host.StepSeconds(0.2);

        Assert.Equal(["Flag(True)", "Say(after)"], host.Runtime.FindObjectOfType<UiProbe>()!.Calls);
        // The lookup finds active objects, so null here shows that the third binding ran and
        // switched Other off.
        Assert.Null(host.Runtime.FindObject("Other"));
    }

    /// <summary>
    /// A row holds a binding, the field it is reported under and a fragment of the message.
    /// LoadLevel takes an int, so both a string and no argument are refused. Pick takes a
    /// component, so a plain object path, which passes a SceneObject, is refused as well.
    /// </summary>
    public static TheoryData<string, string, string> Mistakes => new()
    {
        { "{ target: Player, component: UiProbe, method: Jump }", "OnClick[0]", "UiProbe has no method 'Jump'" },
        { "{ target: Player, component: UiProbe, method: LoadLevel, string: two }", "OnClick[0]", "UiProbe.LoadLevel does not take one string argument (it has LoadLevel(int))" },
        { "{ target: Player, component: UiProbe, method: LoadLevel }", "OnClick[0]", "does not take no argument" },
        { "{ target: Player, component: UiProbe, method: MoveRight, int: 1, bool: true }", "OnClick[0]", "more than one argument" },
        { "{ target: Player, component: Nope, method: MoveRight }", "OnClick[0]", "unknown component class 'Nope'" },
        { "{ target: Canvas, component: UiProbe, method: MoveRight }", "OnClick[0]", "'Canvas' has no UiProbe" },
        { "{ target: Player, component: UiProbe, method: Pick, object: Canvas/Other }", "OnClick[0]", "does not take one SceneObject argument" },
    };

    [Theory]
    [MemberData(nameof(Mistakes))]
    public void ABindingToAMissingMethodOrWithAWrongArgumentIsAContentErrorWhenTheSceneLoads(string binding, string field, string problem)
    {
        using var folder = new ContentFolder().Scene("Menu", Scene("Button",
            $"                  OnPress: []\n                  OnClick:\n                    - {binding}\n")).Build("Menu");
        var host = new HeadlessHost(folder.Open());

        // No input is attached, since the load itself must fail before anything is clicked.
        var error = Assert.Throws<ContentException>(() => host.Load("Menu"));

        Assert.EndsWith(Path.Combine("scenes", "Menu.yaml"), error.File, StringComparison.Ordinal);
        Assert.Equal(("Canvas/Control", $"Button.{field}", 18), (error.ObjectPath, error.Field, error.Line));
        Assert.Contains(problem, error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void AWrongBindingInATemplateIsFoundWhenTheTemplateIsRead()
    {
        // The scene merely names the template in a Holder field, which is enough to have its
        // bindings checked during the load. This binding gives no target, and the expected message
        // shows it resolved to the Button on its own object.
        using var folder = new ContentFolder()
            .Template("Pause", "format: 1\nobjects:\n  - name: Pause\n    components:\n      - component: Button\n        fields:\n          OnRelease: [{ component: Button, method: Explode }]\n")
            .Scene("S", "format: 1\nobjects:\n  - name: Holder\n    components:\n      - component: Holder\n        fields:\n          template: Pause\n")
            .Build("S");
        var host = new HeadlessHost(folder.Open());

        var error = Assert.Throws<ContentException>(() => host.Load("S"));

        Assert.Contains("Pause › Button.OnRelease[0]: Button has no method 'Explode'", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void BindingsMadeInCodeAreCheckedOnFirstUseAndAGoneTargetIsSkipped()
    {
        var world = new UiWorld();
        var button = world.Control<Button>("B", new(100, 100), new(50, 50));
        // Adding an unknown method name does not throw. The click does, with
        // InvalidOperationException instead of ContentException.
        button.OnClick.Add(world.Call("Nope"));

        var error = Assert.Throws<InvalidOperationException>(button.Click);
        Assert.Contains("UiProbe has no method 'Nope'", error.Message, StringComparison.Ordinal);

        // The bad binding has to go first, or the next click would throw again.
        button.OnClick.Clear();
        button.OnClick.Add(world.Call(nameof(UiProbe.MoveRight)));
        button.Click();
        Assert.Equal(["MoveRight"], world.Probe.Calls);
        // Once the probe is destroyed and a frame has run, the click must log a warning and return
        // normally, although the binding still refers to the probe.
        world.Probe.Object.Destroy();
        world.Host.Step();
        button.Click();
        Assert.Contains(world.Host.LogCapture.Messages(LogLevel.Warning), m => m.Contains("is gone", StringComparison.Ordinal));
    }

    [Fact]
    public void ACopyOfAControlCallsTheCopiesOfTargetsInsideItAndTheSameTargetsOutside()
    {
        var world = new UiWorld();
        var panel = world.Panel("Panel", new(500, 500), new(300, 300));
        var inner = world.Scene.CreateObject("Inner");
        inner.Transform.SetParent(panel.Transform, false);
        var innerProbe = inner.AddComponent<UiProbe>();
        var button = world.Control<Button>("B", new(150, 150), new(50, 50), panel);
        // Inner lies inside the panel, so the copied binding must point to the copied Inner. The
        // next binding targets the probe outside the panel and must keep that target.
        button.OnClick.Add(new EventBinding { target = inner, component = nameof(UiProbe), method = nameof(UiProbe.Clicked) });
        button.OnClick.Add(world.Call(nameof(UiProbe.MoveStop)));

        var copy = world.Runtime.Instantiate(panel, world.Canvas.Transform);
        // The search starts from the copy because the original panel also has a child named B.
        copy.Transform.FindChild("B")!.Object.GetComponent<Button>()!.Click();

        Assert.Empty(innerProbe.Calls);
        Assert.Equal(["Clicked"], copy.Transform.FindChild("Inner")!.Object.GetComponent<UiProbe>()!.Calls);
        Assert.Equal(["MoveStop"], world.Probe.Calls);
    }
}
