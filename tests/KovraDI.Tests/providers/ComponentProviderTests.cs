/*
 * Checks where a component registration searches, starting from the owner that asks. The tests
 * hang guns on a chain of four linked scene objects, then build up a Turret on the owner or name
 * the scene object itself as owner. Without such an owner a strong lookup fails, and a weak lookup
 * gives null. What is found is not kept: each lookup searches again and hands a disposable result
 * to the lifetime manager again.
 */
using KovraDI.Providers;
using KovraDI.Tests.Fakes;
using Overtime.Engine;

namespace KovraDI.Tests.Providers;

/// <summary>Components are looked up on detached scene objects: the provider needs no running scene.</summary>
public sealed class ComponentProviderTests
{
    // parent ─ owner ─ child ─ grandchild; each test puts guns where it needs them.
    private readonly SceneObject _parent = new("parent");
    private readonly SceneObject _owner = new("owner");
    private readonly SceneObject _child = new("child");
    private readonly SceneObject _grandchild = new("grandchild");

    public ComponentProviderTests()
    {
        _owner.Transform.SetParent(_parent.Transform);
        _child.Transform.SetParent(_owner.Transform);
        _grandchild.Transform.SetParent(_child.Transform);
    }

    /// <summary>
    /// Each row holds the hint, the objects that carry a gun and the object whose gun must be
    /// found. Rows with several guns test precedence: InChildren and InParent both start at the
    /// owner itself, so its own gun wins. The cast value 7 acts like InParent: with guns on parent
    /// and child it finds the parent's.
    /// </summary>
    public static TheoryData<FindComponentHint, string[], string> Finds => new()
    {
        { FindComponentHint.ThisObject, ["owner", "child", "parent"], "owner" },
        { FindComponentHint.InChildren, ["grandchild"], "grandchild" },
        { FindComponentHint.InChildren, ["child", "owner"], "owner" },
        { FindComponentHint.InParent, ["parent"], "parent" },
        { FindComponentHint.InParent, ["parent", "owner"], "owner" },
        { (FindComponentHint)7, ["parent", "child"], "parent" },
    };

    [Theory]
    [MemberData(nameof(Finds))]
    public void TheHintSaysWhereTheComponentIsLookedUpFromTheOwnersObject(FindComponentHint hint, string[] gunsOn, string foundOn)
    {
        foreach (var name in gunsOn)
        {
            Object(name).AddComponent<Gun>();
        }
        var container = Containers.New().RegisterComponent<Gun>(hint, LifeTime.External);
        var turret = _owner.AddComponent<Turret>();

        // Both kinds of owner are tried: the turret, a component whose object is the starting
        // point, and then the scene object directly.
        Assert.Same(Object(foundOn).GetComponent<Gun>(), container.BuildUp(turret).Gun);
        Assert.Same(Object(foundOn).GetComponent<Gun>(), container.ResolveByNameFor(_owner, typeof(Gun), null, []));
    }

    [Fact]
    public void RegisterComponentWithALifetimeAloneLooksOnTheOwnersOwnObject()
    {
        // The gun hangs one level below the owner, where InChildren would find it, so the failure
        // shows that the short overload searches with ThisObject.
        _child.AddComponent<Gun>();
        var container = Containers.New().RegisterComponent<Gun>(LifeTime.External);

        var error = Assert.Throws<ContainerException>(() => container.BuildUp(_owner.AddComponent<Turret>()));

        Assert.Equal("Can't find component \"KovraDI.Tests.Fakes.Gun\" for owner \"parent/owner\" (ThisObject)"
            + " for KovraDI.Tests.Fakes.Turret:Gun", error.Message);
    }

    [Fact]
    public void WithoutASceneObjectOrComponentAsOwnerTheLookupFails()
    {
        var container = Containers.New().RegisterComponent<Gun>(LifeTime.External);

        var direct = Assert.Throws<ContainerException>(() => container.Resolve<Gun>());
        var forObject = Assert.Throws<ContainerException>(() => container.BuildUp(new GunConsumer()));

        // Both errors share this text. Only the one raised during a build-up gets an ending that
        // names the type and member being filled.
        const string message = "Can't find object of type \"KovraDI.Tests.Fakes.Gun\" because the owner is neither a scene object nor a component";
        Assert.Equal(message, direct.Message);
        Assert.Equal(message + " for KovraDI.Tests.Fakes.GunConsumer:Gun", forObject.Message);
    }

    [Fact]
    public void AWeakLookupOfAComponentAlwaysYieldsNothing()
    {
        _owner.AddComponent<Gun>();
        var container = Containers.New().RegisterComponent<Gun>(LifeTime.External);

        // The gun is there, as the last check proves with an explicit owner, but a weak lookup
        // gives null without raising the missing-owner error.
        Assert.Null(container.TryResolve<Gun>());
        Assert.Null(new WeakResolver<Gun>(null, container).Resolve());
        Assert.NotNull(container.ResolveByNameFor(_owner, typeof(Gun), null, []));
    }

    [Fact]
    public void ADisposableComponentIsHandedOverOnEveryLookup()
    {
        var gun = _owner.AddComponent<DisposableGun>();
        // Registered as Gun, which the found DisposableGun derives from: the object found, not the
        // registered type, decides whether it is handed over for disposal.
        var container = Containers.New().RegisterComponent<Gun>(LifeTime.Global);

        container.BuildUp(_owner.AddComponent<Turret>());
        container.BuildUp(_owner.AddComponent<Turret>());
        container.Dispose();

        // Two lookups handed over the same gun twice and the manager keeps both entries, so a
        // component registered this way must bear more than one Dispose.
        Assert.Equal(2, gun.DisposeCount);
    }

    /// <summary>
    /// Single raises an error for a name not in the chain, so a typing mistake in a test row can't
    /// pass unnoticed.
    /// </summary>
    private SceneObject Object(string name) => new[] { _parent, _owner, _child, _grandchild }.Single(o => o.Name == name);
}
