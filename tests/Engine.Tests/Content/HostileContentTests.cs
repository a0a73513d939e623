/*
 * Feeds malformed or oversized YAML to the loader and checks that it fails with a ContentException
 * carrying the right line, column and message. The helpers generate the texts, Cases pairs each
 * with its expected position, and one theory runs them all. Invalid bytes need a separate test
 * because ContentFolder writes only strings. The last test guards the other side: moderate
 * nesting, a byte order mark and small aliases must still load.
 */
using System.Text;
using Overtime.Engine.Tests.Fakes;

namespace Overtime.Engine.Tests.Content;

/// <summary>Files that once crashed the process, ran it out of memory or were taken silently: each is a positioned content error.</summary>
public sealed class HostileContentTests
{
    private static string One(string fields) =>
        "format: 1\nobjects:\n  - name: Hero\n    components:\n      - component: Holder\n        fields:\n" + fields;

    /// <summary>Objects nested as children, written as block lines (a few levels) or on one flow line (thousands).</summary>
    private static string NestedChildren(int levels, bool flow = false)
    {
        if (flow)
        {
            // The brackets are never closed, so the depth limit has to stop the reader before it
            // reaches the end of the text.
            return "format: 1\nobjects:\n  - " + string.Concat(Enumerable.Repeat("{name: Box, children: [", levels));
        }
        var text = new StringBuilder("format: 1\nobjects:\n");
        for (var i = 0; i < levels; i++)
        {
            // Each level sits four columns deeper than its parent, which makes the next "- name"
            // an item of the children list just opened.
            var indent = new string(' ', i * 4);
            text.Append(indent).Append("  - name: Box\n").Append(indent).Append("    children:\n");
        }
        return text.Append(new string(' ', levels * 4)).Append("  - name: Last\n").ToString();
    }

    /// <summary>Each line doubles the one before: 30 lines ask for a billion nodes from a few hundred bytes.</summary>
    private static string Laughs()
    {
        var text = new StringBuilder(One("          levels: &l0 [1, 2]\n"));
        text.Replace("fields:\n", "fields:\n          steps: []\n");
        text.Append("    children:\n");
        for (var i = 1; i < 30; i++)
        {
            // A list of two aliases: l0 counts 3 nodes with its list, l1 has 1 + 2 * 3 = 7, and li
            // has 2^(i+2) - 1.
            text.Append($"      - name: L{i}\n        tag: &l{i} [*l{i - 1}, *l{i - 1}]\n");
        }
        return text.ToString();
    }

    public static TheoryData<string, string, int, int, string> Cases => new()
    {
        { "nested children", NestedChildren(10_000, flow: true), 3, 5 + (127 * 23), "nested more than 256 levels deep" },
        { "nested flow maps", "format: 1\nobjects: " + string.Concat(Enumerable.Repeat("{a: ", 30_000)), 2, 10 + 4 * 255, "nested more than 256 levels deep" },
        { "alias expansion", Laughs(), 37, 26, "aliases would expand to more than 100000 nodes" },
        { "alias inside its anchor", One("          levels: &loop [1, *loop]\n"), 7, 29, "alias *loop stands inside the node it names" },
        { "alias before its anchor", One("          levels: *later\n"), 7, 19, "alias *later names no anchor written before it" },
        { "list as a field key", One("          [speed]: 3\n"), 7, 11, "a key must be plain text" },
        { "map as an object key", "format: 1\nobjects:\n  - { name: Hero, {tag: x}: 1 }\n", 3, 19, "a key must be plain text" },
        { "number past the double range", One("          speed: 1e400\n"), 7, 18, "1e400 is not a finite number" },
        { "number past the float range", One("          offset: [1, 1e39, 0]\n"), 7, 23, "1e39 is not a finite number for Single" },
        { "not a number", One("          speed: NaN\n"), 7, 18, "NaN is not a finite number" },
        { "empty name", "format: 1\nobjects:\n  - name:\n    tag: Player\n", 3, 10, "an object's name cannot be empty" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void AHostileFileIsAContentErrorAtItsPlace(string what, string yaml, int line, int column, string problem)
    {
        using var folder = new ContentFolder().Scene("S", yaml).Build("S");

        // Opening and loading both run inside the lambda, so the error may come from either step.
        var error = Assert.Throws<ContentException>(() => new HeadlessHost(folder.Open()).Load("S"));

        Assert.True(error.Message.Contains(problem, StringComparison.Ordinal), $"{what}: {error.Message}");
        Assert.Equal((line, column), (error.Line, error.Column));
        Assert.StartsWith(error.File, error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void BytesThatAreNotUtf8AreRefusedAtTheirLineAndColumn()
    {
        using var folder = new ContentFolder().Scene("S", "").Build("S");
        var good = Encoding.UTF8.GetBytes("format: 1\nobjects:\n  - name: Caf");
        File.WriteAllBytes(Path.Combine(folder.Root, "scenes", "S.yaml"), [.. good, 0xE9, .. "\n"u8]);

        var error = Assert.Throws<ContentException>(() => new HeadlessHost(folder.Open()).Load("S"));

        Assert.Contains("not valid UTF-8", error.Message, StringComparison.Ordinal);
        Assert.Equal((3, 14), (error.Line, error.Column));
    }

    [Fact]
    public void ShallowNestingABomAndSmallAliasesStillRead()
    {
        // The Replace strips the header from the Hero text only, so Hero and Twin become further
        // roots after the Box chain. One hundred boxes put Last at level 3 + 2 * 100 = 203, under
        // the limit of 256. Twin's position reuses the anchor set inside Hero's fields, so anchors
        // must hold across objects.
        using var folder = new ContentFolder().Scene("S", "\uFEFF" + NestedChildren(100) + One("""
                      offset: &at [1, 2, 3]
                      steps: [{ at: 1.5 }, { at: 2.5 }]
            """).Replace("format: 1\nobjects:\n", "", StringComparison.Ordinal) + "\n  - name: Twin\n    position: *at\n").Build("S");

        var scene = new HeadlessHost(folder.Open()).Load("S");

        Assert.Equal(["Box", "Hero", "Twin"], scene.Roots.Select(r => r.Name));
        Assert.Equal(new System.Numerics.Vector3(1, 2, 3), scene.Roots[2].Transform.LocalPosition);
        var deepest = scene.Roots[0].Transform;
        for (var i = 0; i < 100; i++)
        {
            deepest = deepest.Children[0];
        }
        Assert.Equal("Last", deepest.Object.Name);
    }
}
