/*
 * Loads a scene whose entries are instances of a template and checks how each entry's own text is
 * laid over the copied prototype. Turret supplies the defaults; Scene holds one instance that is
 * renamed and one that keeps the template's name and alters its children. Load opens the folder
 * and loads scene S, so the failure tests see errors from both steps. The tests also check that
 * overrides stay out of the template and that broken or self-containing templates are reported.
 */
using System.Numerics;
using Overtime.Engine.Tests.Fakes;

namespace Overtime.Engine.Tests.Content;

/// <summary>
/// Loading these files creates Recorders that write to the static journal, so the class must not
/// run beside others that use it.
/// </summary>
[Collection("Journal")]
public sealed class TemplateInstanceTests
{
    /// <summary>
    /// The target path starts with the template's own root name. It has to keep meaning this
    /// instance's Barrel even when the scene renames the root, as it does for Left.
    /// </summary>
    private const string Turret = """
        format: 1
        objects:
          - name: Turret
            tag: Enemy
            layer: 10
            scale: [2, 2]
            components:
              - component: Holder
                fields: { count: 3, speed: 4, title: turret, target: Turret/Barrel }
            children:
              - name: Barrel
                position: [0, 1]
                components:
                  - component: Recorder
                    fields: { Label: barrel }
        """;

    /// <summary>
    /// Only the second root is still called Turret, because its entry gives no name, so Left's
    /// anchor path Turret/Barrel crosses into that other instance. Under it, Barrel matches a
    /// template child and is modified, while Sight matches none and is added.
    /// </summary>
    private const string Scene = """
        format: 1
        objects:
          - name: Left
            template: Turret
            position: [-5, 0]
            components:
              - component: Holder
                fields: { speed: 9, anchor: Turret/Barrel }
          - template: Turret
            position: [5, 0]
            children:
              - name: Barrel
                active: false
                components:
                  - component: Recorder
                    enabled: false
              - name: Sight
                components:
                  - component: Recorder
                    fields: { Label: sight }
        """;

    public TemplateInstanceTests() => Recorder.Journal.Clear();

    private static HeadlessHost Load(ContentFolder folder)
    {
        var host = new HeadlessHost(folder.Open());
        host.Load("S");
        return host;
    }

    [Fact]
    public void AnInstanceIsACopyOfTheTemplateWithWhatItsEntryWrites()
    {
        using var folder = new ContentFolder().Template("Turret", Turret).Scene("S", Scene).Build("S");
        var host = Load(folder);

        var left = host.Runtime.FindObject("Left")!;
        var holder = left.GetComponent<Holder>()!;
        Assert.Equal(("Enemy", 10), (left.Tag, left.Layer));
        Assert.Equal(new Vector3(-5, 0, 0), left.Transform.LocalPosition);
        // Scale comes from the template, since the entry writes only a position; the omitted z is
        // 1.
        Assert.Equal(new Vector3(2, 2, 1), left.Transform.LocalScale);
        // The entry's Holder must merge into the template's by type; adding a second component
        // would break this.
        Assert.Single(left.GetComponents<Holder>());
        // Fields merge one by one: speed 9 replaces the template's 4, while count and title keep
        // their template values.
        Assert.Equal((3, 9f, "turret"), (holder.count, holder.speed, holder.title));
        // The path in the template said Turret/Barrel, yet it leads to Left's own child and not to
        // the second root's.
        Assert.Same(left.Transform.FindChild("Barrel")!.Object, holder.target);
    }

    [Fact]
    public void AnEntryReachesIntoAnotherInstanceAndChangesOrAddsChildren()
    {
        using var folder = new ContentFolder().Template("Turret", Turret).Scene("S", Scene).Build("S");
        var host = Load(folder);

        var right = host.Runtime.Scenes.ActiveScene!.Roots[1];
        var barrel = right.Transform.FindChild("Barrel")!.Object;
        var sight = right.Transform.FindChild("Sight")!.Object;
        Assert.Equal("Turret", right.Name);
        // The same path written in the scene resolves from the scene's roots, so it finds the
        // second instance's Barrel.
        Assert.Same(barrel.Transform, host.Runtime.FindObject("Left")!.GetComponent<Holder>()!.anchor);
        Assert.False(barrel.ActiveSelf);
        Assert.Single(barrel.GetComponents<Recorder>());
        Assert.False(barrel.GetComponent<Recorder>()!.Enabled);
        // The entry changed only the enabled flag, so the label from the template survives.
        Assert.Equal("barrel", barrel.GetComponent<Recorder>()!.Label);
        Assert.Equal("sight", sight.GetComponent<Recorder>()!.Label);
    }

    [Fact]
    public void InstancesShareNothingWithEachOtherOrWithTheTemplate()
    {
        using var folder = new ContentFolder().Template("Turret", Turret).Scene("S", Scene).Build("S");
        var host = Load(folder);

        var roots = host.Runtime.Scenes.ActiveScene!.Roots;
        var template = host.Runtime.Content.GetTemplate("Turret");
        Assert.NotSame(roots[0].GetComponent<Holder>(), roots[1].GetComponent<Holder>());
        // Left set speed to 9 and the second instance switched its Barrel off; the prototype must
        // show neither change.
        Assert.Equal(4f, template.Root.GetComponent<Holder>()!.speed);
        Assert.True(template.Root.Transform.FindChild("Barrel")!.Object.ActiveSelf);
        Assert.Null(template.Root.OwnerScene);
    }

    [Theory]
    [InlineData("format: 1\nobjects:\n  - template: Ghost\n", "no Template named 'Ghost'")]
    [InlineData("format: 1\nobjects:\n  - position: [1, 2]\n", "an object needs a name")]
    public void ABrokenInstanceIsAContentError(string yaml, string problem)
    {
        using var folder = new ContentFolder().Scene("S", yaml).Build("S");

        var error = Assert.Throws<ContentException>(() => Load(folder));

        Assert.Equal(3, error.Line);
        Assert.Contains(problem, error.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Building Loop needs a finished Loop for its child, so without detection the expansion would
    /// never end.
    /// </summary>
    [Fact]
    public void ATemplateThatHoldsAnInstanceOfItselfIsAContentError()
    {
        using var folder = new ContentFolder()
            .Template("Loop", "format: 1\nobjects:\n  - name: Loop\n    children:\n      - template: Loop\n")
            .Scene("S", "format: 1\nobjects:\n  - template: Loop\n").Build("S");

        var error = Assert.Throws<ContentException>(() => Load(folder));

        Assert.Contains("holds an instance of itself", error.Message, StringComparison.Ordinal);
    }
}
