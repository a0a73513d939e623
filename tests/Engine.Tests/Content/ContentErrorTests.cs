/*
 * Checks that broken content is reported with its file, line, object and field, and that a failed
 * load leaves the running scene alone. The tests write small scene files or a build list into a
 * temporary folder, open it, and load through a HeadlessHost, expecting a ContentException at the
 * step that reads the broken part. The table in Cases pairs each fault with the line and message
 * text it must give.
 */
using Overtime.Engine.Tests.Fakes;

namespace Overtime.Engine.Tests.Content;

public sealed class ContentErrorTests
{
    private static string One(string fields) =>
        "format: 1\nobjects:\n  - name: Hero\n    components:\n      - component: Holder\n        fields:\n" + fields;

    public static TheoryData<string, string, int, string> Cases => new()
    {
        { "syntax", "format: 1\nobjects:\n  - name: [Hero\n", 4, "YAML syntax error" },
        { "tab", "format: 1\nobjects:\n\t- name: Hero\n", 3, "YAML syntax error" },
        { "format missing", "objects: []\n", 1, "format version" },
        { "format too new", "format: 7\nobjects: []\n", 1, "format version 7 is not supported" },
        { "unknown class", "format: 1\nobjects:\n  - name: Hero\n    components:\n      - component: Nope\n", 5, "unknown component class 'Nope'" },
        { "unknown field", One("          sped: 2\n"), 7, "Holder has no field 'sped'" },
        { "wrong type", One("          speed: fast\n"), 7, "expected a number, got 'fast'" },
        { "whole number", One("          count: 2.5\n"), 7, "expected a whole number" },
        { "bad enum", One("          mode: Fly\n"), 7, "expected one of Idle, Run" },
        { "enum number of no member", One("          mode: 7\n"), 7, "expected one of Idle, Run, got '7'" },
        { "dangling reference", One("          target: Hero/Nowhere\n"), 7, "dangling reference: no object 'Hero/Nowhere'" },
        { "missing component", One("          recorder: Hero\n"), 7, "'Hero' has no Recorder" },
        { "missing template", One("          template: Ghost\n"), 7, "no Template named 'Ghost'" },
        { "unknown object key", "format: 1\nobjects:\n  - name: Hero\n    colour: red\n", 4, "unknown object key 'colour'" },
        { "bad layer", "format: 1\nobjects:\n  - name: Hero\n    layer: 40\n", 4, "layer must be 0 to 31" },
        { "nested record field", One("          step: { at: 1, when: 2 }\n"), 7, "Step has no field 'when'" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void ABrokenSceneNamesTheFileThePlaceAndTheProblem(string what, string yaml, int line, string problem)
    {
        using var folder = new ContentFolder().Scene("S", yaml).Build("S");
        var host = new HeadlessHost(folder.Open());

        var error = Assert.Throws<ContentException>(() => host.Load("S"));

        // The label is only the failure text of this check; the message must also begin with the
        // file name so that a log line is enough to find the fault.
        Assert.True(error.File.EndsWith(Path.Combine("scenes", "S.yaml"), StringComparison.Ordinal), what);
        Assert.Equal(line, error.Line);
        Assert.Contains(problem, error.Message, StringComparison.Ordinal);
        Assert.StartsWith(error.File, error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void AFieldErrorNamesTheObjectPathAndTheField()
    {
        using var folder = new ContentFolder().Scene("S", """
            format: 1
            objects:
              - name: Hero
                children:
                  - name: Gun
                    components:
                      - component: Holder
                        fields: { speed: fast }
            """).Build("S");
        var error = Assert.Throws<ContentException>(() => new HeadlessHost(folder.Open()).Load("S"));
        // The path runs from the root object down to the child that holds the component, and the
        // field is prefixed with its component class.
        Assert.Equal("Hero/Gun", error.ObjectPath);
        Assert.Equal("Holder.speed", error.Field);
    }

    [Fact]
    public void ABrokenSceneLeavesTheLoadedSceneAsItWas()
    {
        using var folder = new ContentFolder()
            .Scene("Good", "format: 1\nobjects:\n  - name: Keeper\n")
            .Scene("Bad", One("          speed: fast\n"))
            .Build("Good", "Bad");
        var host = new HeadlessHost(folder.Open());
        host.Load("Good");
        // This call only asks for the scene. The file is read in the next Step, which is where the
        // error is thrown.
        host.Runtime.Scenes.LoadScene("Bad");

        Assert.Throws<ContentException>(host.Step);

        // The old scene must not be taken down until the new one has been read without error, or
        // the host would be left with neither.
        Assert.Equal("Good", host.Runtime.Scenes.ActiveScene!.Name);
        Assert.True(host.Runtime.FindObject("Keeper").IsAlive());
    }

    [Fact]
    public void ABuildListNamingAMissingSceneIsAnError()
    {
        using var folder = new ContentFolder().Build("Ghost");
        // The build list is checked against the scene files when the folder is opened, before any
        // host exists or scene is loaded.
        var error = Assert.Throws<ContentException>(folder.Open);
        Assert.Contains("no scene file for 'Ghost'", error.Message, StringComparison.Ordinal);
        Assert.Equal(3, error.Line);
    }

    /// <summary>
    /// A line or column of 0 means unknown and is left out with its colon, so the rows go from a
    /// full place to the file name alone. The null object path and field leave no trace in the
    /// message either.
    /// </summary>
    [Theory]
    [InlineData(12, 9, "run.rec:12:9: bad")]
    [InlineData(304, 0, "run.rec:304: bad")]
    [InlineData(0, 0, "run.rec: bad")]
    public void AnErrorShowsOnlyThePlaceItKnows(int line, int column, string expected)
    {
        Assert.Equal(expected, new ContentException("run.rec", line, column, null, null, "bad").Message);
    }
}
