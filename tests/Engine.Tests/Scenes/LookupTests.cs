/*
 * Checks how objects and components are found by name, tag and type, and how inactive objects
 * affect that. Searches over the whole runtime walk parents before their children and pass over
 * inactive objects unless asked to include them. Looking up a direct child by name is the
 * exception, since it sees inactive children as well.
 */
using Overtime.Engine.Tests.Fakes;

namespace Overtime.Engine.Tests.Scenes;

public sealed class LookupTests
{
    [Fact]
    public void LookUpsGoDepthFirstInChildOrderAndSkipInactiveObjects()
    {
        var host = TestWorld.Create(out var scene);
        var a = scene.CreateObject("A");
        var a1 = scene.CreateObject("A1");
        a1.Transform.SetParent(a.Transform);
        var b = scene.CreateObject("B");
        var off = scene.CreateObject("Off");
        foreach (var o in new[] { a, a1, b, off })
        {
            o.Tag = "Enemy";
            o.AddComponent<Timers>();
        }
        off.SetActive(false);

        Assert.Equal(["A", "A1", "B"], host.Runtime.FindAllWithTag("Enemy").Select(o => o.Name));
        // The list starts with an object that must not be found, so the result shows that the
        // search replaces the list's contents instead of adding to them. The return value is the
        // number found.
        var kept = new List<SceneObject> { off };
        Assert.Equal(3, host.Runtime.FindAllWithTag("Enemy", kept));
        Assert.Equal(["A", "A1", "B"], kept.Select(o => o.Name));
        Assert.Equal(["A", "A1", "B"], host.Runtime.FindObjectsOfType<Timers>().Select(t => t.Object.Name));
        Assert.Equal(["A", "A1", "B", "Off"], host.Runtime.FindObjectsOfType<Timers>(includeInactive: true).Select(t => t.Object.Name));
        Assert.Same(a1, host.Runtime.FindObject("A1"));
        Assert.Null(host.Runtime.FindObject("Off"));
        // With several matches, the single lookup gives the first one in the same order as the
        // full search.
        Assert.Same(a, host.Runtime.FindWithTag("Enemy"));
    }

    [Fact]
    public void ChildLookUpByNameSeesInactiveChildrenButComponentSearchDoesNotUnlessAsked()
    {
        TestWorld.Create(out var scene);
        var parent = scene.CreateObject("P");
        var child = scene.CreateObject("Hidden");
        child.AddComponent<Timers>();
        child.Transform.SetParent(parent.Transform);
        child.SetActive(false);

        // Finding by name goes through the transform, where being inactive does not matter. This
        // lets a script find a hidden child in order to show it.
        Assert.Same(child.Transform, parent.Transform.FindChild("Hidden"));
        Assert.Null(parent.GetComponentInChildren<Timers>());
        Assert.NotNull(parent.GetComponentInChildren<Timers>(includeInactive: true));
        // Deactivating a child leaves its place in the hierarchy alone.
        Assert.Same(parent.Transform, child.Transform.Parent);
    }
}
