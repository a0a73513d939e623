/*
 * Checks how a slash-separated path is turned into one scene object, and the exact message when it
 * is not. The constructor builds one fixed scene and files each object in a dictionary under a
 * unique key, which the path tables then use as the expected result. Paths are searched from the
 * whole scene or from a start node, where the first name must be a direct child. Tests share the
 * engine runtime's collection, so xUnit does not run them in parallel with each other.
 */
using KovraDI.Providers;
using KovraDI.Tests.Fakes;
using Overtime.Engine;

namespace KovraDI.Tests.Providers;

/// <summary>
/// The scene: Canvas ─ Panel ─ Button; Canvas ─ Hidden (inactive) ─ Label; Menu ─ Canvas ─ Title;
/// an inactive root Off ─ Secret; Empty with one inactive child Sleeping.
/// </summary>
[Collection(EngineRuntimeCollection.Name)]
public sealed class MaskFinderTests
{
    private readonly TestWorld _world = new();
    /// <summary>
    /// Keyed by a unique label rather than by the object's name, because two objects are both named
    /// Canvas.
    /// </summary>
    private readonly Dictionary<string, SceneObject> _objects = [];

    /// <summary>
    /// Order matters twice: a parent must be added before its children, since Add looks it up by
    /// key, and the tests on the mask and on equal names rely on the order of creation. Panel comes
    /// before Hidden, and the root Canvas before the one under Menu.
    /// </summary>
    public MaskFinderTests()
    {
        Add("Canvas");
        Add("Panel", "Canvas");
        Add("Button", "Panel");
        Add("Hidden", "Canvas", active: false);
        Add("Label", "Hidden");
        Add("Menu");
        Add("Menu/Canvas", "Menu", name: "Canvas");
        Add("Title", "Menu/Canvas");
        Add("Off", active: false);
        Add("Secret", "Off");
        Add("Empty");
        Add("Sleeping", "Empty", active: false);
    }

    public static TheoryData<string, string> Found => new()
    {
        { "Canvas", "Canvas" },
        { "Canvas/Panel/Button", "Button" },
        { "/Canvas/Panel", "Panel" },
        { "Canvas/*", "Panel" },
        { "Canvas/*/Button", "Button" },
        { "Canvas/Hidden/Label", "Label" },
        { "Hidden/Label", "Label" },
        { "Menu/Canvas/Title", "Title" },
        { "Empty/Sleeping", "Sleeping" },
    };

    [Theory]
    [MemberData(nameof(Found))]
    public void EachPathFormFindsItsObject(string path, string expected) =>
        Assert.Same(_objects[expected], new MaskFinder().Find(path));

    [Fact]
    public void FromAStartNodeThePathNamesItsChildrenAndNoNamesMeansTheStartItself()
    {
        var canvas = _objects["Canvas"].Transform;

        Assert.Same(_objects["Button"], new MaskFinder().Find("Panel/Button", canvas));
        Assert.Same(_objects["Button"], new MaskFinder().Find("Panel/*", canvas));
        // An empty list of names leaves nothing to descend into, so the start node itself is the
        // result.
        Assert.Same(_objects["Canvas"], MaskFinder.FindFrom([], canvas));
    }

    public static TheoryData<string, string> Failures => new()
    {
        { "", "Invalid path: " },
        { "/", "Invalid path: /" },
        { "Canvas//Panel", "Invalid path: Canvas//Panel" },
        { "Canvas/", "Invalid path: Canvas/" },
        { "/Canvas/", "Invalid path: /Canvas/" },
        { "*/Panel", "Path can't start with symbol \"*\"!" },
        { "/*/Panel", "Path can't start with symbol \"*\"!" },
        { "Nowhere/Panel", "Can't find game object \"Nowhere\"" },
        { "canvas", "Can't find game object \"canvas\"" },
        { "Secret", "Can't find game object \"Secret\"" },
        { "/Panel", "Can't find root game object \"/Panel\"" },
        { "Canvas/Panel/Nothing", "Can't find game object at \"/Canvas/Panel/Nothing\"" },
        { "Empty/*", "Can't find game object at \"/Empty/*\"" },
        { "Canvas/*/Label", "Can't find game object at \"/Canvas/Panel/Label\"" },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void EachFailureNamesThePointWhereTheSearchStopped(string path, string message)
    {
        var error = Assert.Throws<ContainerException>(() => new MaskFinder().Find(path));

        Assert.Equal(message, error.Message);
    }

    [Theory]
    [InlineData("/Panel", "Remove first '/' to search from definite object")]
    [InlineData("*/Button", "Path can't start with symbol \"*\"!")]
    [InlineData("Panel//Button", "Invalid path: Panel//Button")]
    [InlineData("Button", "Can't find game object at \"/Canvas/Button\"")]
    public void FromAStartNodeTheFailuresNameThePointToo(string path, string message)
    {
        // Button is a grandchild of Canvas, and only direct children are matched, so the last row
        // fails. The message still gives the full path from the root, not the path relative to the
        // start.
        var error = Assert.Throws<ContainerException>(() => new MaskFinder().Find(path, _objects["Canvas"].Transform));

        Assert.Equal(message, error.Message);
    }

    [Fact]
    public void OfTwoObjectsWithTheSameNameTheFirstDepthFirstWinsEvenWithoutTheWantedChild()
    {
        Assert.Same(_objects["Canvas"], new MaskFinder().Find("Canvas"));

        // The first Canvas is the root one, whose children are Panel and Hidden. The search does
        // not go back to try Menu/Canvas, which does have a Title.
        var error = Assert.Throws<ContainerException>(() => new MaskFinder().Find("Canvas/Title"));

        Assert.Equal("Can't find game object at \"/Canvas/Title\"", error.Message);
    }

    [Fact]
    public void AnInactiveChildIsFoundByNameButSkippedByTheMask()
    {
        var finder = new MaskFinder();

        Assert.Same(_objects["Sleeping"], finder.Find("Empty/Sleeping"));
        Assert.Same(_objects["Panel"], finder.Find("Canvas/*"));
        Assert.Null(MaskFinder.GetFirstActiveChild(_objects["Empty"].Transform));
    }

    [Fact]
    public void TheFullPathOfANodeStartsAtItsRoot()
    {
        Assert.Equal("/Canvas/Panel", MaskFinder.GetFullPath(_objects["Panel"].Transform));
        Assert.Equal("/Menu", MaskFinder.GetFullPath(_objects["Menu"].Transform));
    }

    [Fact]
    public void ObjectsKeptAcrossLoadsAreSearchedToo()
    {
        var kept = _world.Create("Starter");
        // The object is marked before the load, and the leading slash then requires it to be found
        // as a root in the new scene.
        kept.KeepAcrossLoads();
        _world.LoadScene("2");

        Assert.Same(kept, new MaskFinder().Find("/Starter"));
    }

    /// <summary>
    /// The name falls back to the key; it is passed separately only where the key had to differ to
    /// stay unique.
    /// </summary>
    private void Add(string key, string? parent = null, bool active = true, string? name = null) =>
        _objects[key] = _world.Create(name ?? key, parent is null ? null : _objects[parent], active);
}
