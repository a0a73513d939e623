/*
 * Checks what Runtime.Instantiate copies and what it leaves shared. MakeTemplate builds a
 * two-object prototype in code, with references both to its own parts and to an object outside it,
 * and the tests compare a copy with that prototype. Other tests copy live objects or components
 * instead of a template. Recorder's static journal shows which lifecycle callbacks ran, so it must
 * be empty when a test starts.
 */
using System.Numerics;
using Overtime.Engine.Tests.Fakes;

namespace Overtime.Engine.Tests.Content;

/// <summary>
/// Recorder.Journal is static; test classes in one xUnit collection do not run in parallel, so
/// their entries cannot mix.
/// </summary>
[Collection("Journal")]
public sealed class TemplateCopyTests
{
    /// <summary>
    /// xUnit constructs the class anew for each test, so every test starts with an empty journal.
    /// </summary>
    public TemplateCopyTests() => Recorder.Journal.Clear();

    private static Template MakeTemplate(SceneObject outside)
    {
        var root = new SceneObject("Turret") { Tag = "Enemy", Layer = 3 };
        var barrel = new SceneObject("Barrel");
        barrel.Transform.AttachRaw(root.Transform);
        barrel.Transform.LocalPosition = new Vector3(0, 1, 0);
        var holder = root.AddComponent<Holder>();
        holder.target = barrel;
        holder.anchor = barrel.Transform;
        holder.recorder = barrel.AddComponent<Recorder>();
        // Mixes two inside references with an outside one in a single list, so remapping has to be
        // decided per element.
        holder.points = [root.Transform, barrel.Transform, outside.Transform];
        holder.step = new Holder.Step { at = 2, what = barrel };
        holder.levels = [4, 5];
        // An outside object in a plain field; a copy must keep pointing at this same object.
        holder.prefab = outside;
        return Template.FromObject("Turret", root);
    }

    [Fact]
    public void ACopyPointsAtItsOwnPartsAndKeepsOutsideReferences()
    {
        var host = TestWorld.Create(out var scene);
        var outside = scene.CreateObject("World");
        var template = MakeTemplate(outside);

        var copy = host.Runtime.Instantiate(template, new Vector3(5, 0, 0), Quaternion.Identity);

        var h = copy.GetComponent<Holder>()!;
        var barrel = copy.Transform.FindChild("Barrel")!.Object;
        Assert.NotSame(template.Root, copy);
        Assert.Same(barrel, h.target);
        Assert.Same(barrel.Transform, h.anchor);
        Assert.Same(barrel.GetComponent<Recorder>(), h.recorder);
        Assert.Equal([copy.Transform, barrel.Transform, outside.Transform], h.points);
        Assert.Same(barrel, h.step.what);
        // Step is a class, so copying the field's value alone would leave copy and template
        // sharing one instance.
        Assert.NotSame(template.Root.GetComponent<Holder>()!.step, h.step);
        Assert.Same(outside, h.prefab);
        Assert.Equal(("Enemy", 3), (copy.Tag, copy.Layer));
        // The copy's position (5, 0, 0) plus Barrel's local (0, 1, 0), with no rotation and unit
        // scale.
        Assert.Equal(new Vector3(5, 1, 0), barrel.Transform.Position);
    }

    [Fact]
    public void ACopyHasItsOwnListsAndTheTemplateStaysUntouched()
    {
        var host = TestWorld.Create(out var scene);
        var template = MakeTemplate(scene.CreateObject("World"));
        var copy = host.Runtime.Instantiate(template).GetComponent<Holder>()!;

        // Both edits act on the copy's collections; were they shared, the template would show 99
        // and an empty list below.
        copy.levels[0] = 99;
        copy.points.Clear();

        var original = template.Root.GetComponent<Holder>()!;
        Assert.Equal([4, 5], original.levels);
        Assert.Equal(3, original.points.Count);
        // The prototype belongs to no scene, even after it has been copied into one.
        Assert.Null(template.Root.OwnerScene);
    }

    [Fact]
    public void TheCopyLivesAtOnceButThePrototypeNeverDoes()
    {
        var host = TestWorld.Create(out var scene);
        var template = MakeTemplate(scene.CreateObject("World"));
        host.Runtime.Instantiate(template);
        // One pair of entries proves that only the copy's Recorder woke; a living prototype would
        // add its own. The label is empty, so the entries use the object's name.
        Assert.Equal(["Barrel:created", "Barrel:enabled"], Recorder.Journal);
        host.Step();
        // The first-frame callback waits for a step, while created and enabled already ran inside
        // Instantiate.
        Assert.Equal(["Barrel:created", "Barrel:enabled", "Barrel:first"], Recorder.Journal);
    }

    [Fact]
    public void InstantiatingUnderAParentPlacesTheCopyLocallyOrKeepsItsWorldPlacement()
    {
        var host = TestWorld.Create(out var scene);
        var parent = scene.CreateObject("Parent");
        parent.Transform.Position = new Vector3(10, 0, 0);
        var original = scene.CreateObject("Thing");
        original.Transform.Position = new Vector3(1, 2, 0);

        var local = host.Runtime.Instantiate(original, parent.Transform);
        var world = host.Runtime.Instantiate(original, parent.Transform, keepWorldPlacement: true);

        // By default the original's (1, 2, 0) is taken as local to the parent at (10, 0, 0),
        // giving (11, 2, 0). Keeping world placement leaves (1, 2, 0), which means a local
        // position of (-9, 2, 0).
        Assert.Equal(new Vector3(11, 2, 0), local.Transform.Position);
        Assert.Equal(new Vector3(1, 2, 0), world.Transform.Position);
        Assert.Same(parent.Transform, world.Transform.Parent);
    }

    [Fact]
    public void CopyingALiveComponentReturnsTheCopysMatchingComponent()
    {
        var host = TestWorld.Create(out var scene);
        var obj = scene.CreateObject("Timer");
        var timers = obj.AddComponent<Timers>();
        // Passing a component copies the whole object that carries it and returns the copy's
        // counterpart, as the name check below shows.
        var copy = host.Runtime.Instantiate(timers, new Vector3(0, 3, 0), Quaternion.Identity);
        Assert.NotSame(timers, copy);
        Assert.Equal("Timer", copy.Object.Name);
        Assert.Equal(3, copy.Transform.Position.Y);
    }
}
