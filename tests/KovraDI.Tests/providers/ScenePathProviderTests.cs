/*
 * Checks registrations that find their object by a scene path: what the path can yield, which
 * failures a weak lookup hides, and how long the result is kept. The constructor makes a Canvas
 * with a child Panel that carries a Gun, and each test registers paths on a fresh container.
 * Nothing is searched at registration; the lookup does it, so path errors show up only there.
 */
using KovraDI.Tests.Fakes;
using Overtime.Engine;

namespace KovraDI.Tests.Providers;

[Collection(EngineRuntimeCollection.Name)]
public sealed class ScenePathProviderTests
{
    private readonly TestWorld _world = new();
    private readonly SceneObject _panel;
    private readonly Gun _gun;

    public ScenePathProviderTests()
    {
        var canvas = _world.Create("Canvas");
        _panel = _world.Create("Panel", canvas);
        _gun = _panel.AddComponent<Gun>();
    }

    [Fact]
    public void ThePathYieldsTheSceneObjectItsTransformOrItsFirstComponentOfTheType()
    {
        // One object is reached in four ways: by nested path, from the root, through the mask and
        // by its bare name. The requested type decides what comes back, and an interface is
        // matched by the component that implements it. In the last registration "weapon" is the
        // name to resolve by, not part of the path.
        var container = new KovraContainer()
            .RegisterSceneObject<SceneObject>("Canvas/Panel", LifeTime.External)
            .RegisterSceneObject<Transform>("/Canvas/Panel", LifeTime.External)
            .RegisterSceneObject<Gun>("Canvas/*", LifeTime.External)
            .RegisterSceneObject<IWeapon>("Panel", "weapon", LifeTime.External);

        Assert.Same(_panel, container.Resolve<SceneObject>());
        Assert.Same(_panel.Transform, container.Resolve<Transform>());
        Assert.Same(_gun, container.Resolve<Gun>());
        Assert.Same(_gun, container.ResolveByName<IWeapon>("weapon"));
    }

    [Fact]
    public void AMissingComponentFailsTheStrongLookupAndYieldsNothingWeakly()
    {
        var container = new KovraContainer().RegisterSceneObject<Turret>("Canvas", LifeTime.External);

        // Canvas exists but has no Turret, so the path itself succeeds. Only this kind of miss
        // becomes null in a weak lookup.
        Assert.Null(container.TryResolve<Turret>());
        var error = Assert.Throws<ContainerException>(() => container.Resolve<Turret>());
        Assert.Equal("Can't find component \"KovraDI.Tests.Fakes.Turret\" of game object \"Canvas\"", error.Message);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void PathErrorsReachStrongAndWeakLookupsAlike(bool weak)
    {
        // Canvas is found but has no child called Nothing, so the path itself fails, and
        // TryResolve throws just as Resolve does.
        var container = new KovraContainer().RegisterSceneObject<Gun>("Canvas/Nothing", LifeTime.External);

        var error = Assert.Throws<ContainerException>(() => _ = weak ? container.TryResolve<Gun>() : container.Resolve<Gun>());

        Assert.Equal("Can't find game object at \"/Canvas/Nothing\"", error.Message);
    }

    [Fact]
    public void TheFoundObjectIsKeptUntilTheEngineDestroysItThenThePathIsSearchedAgain()
    {
        var container = new KovraContainer().RegisterSceneObject<Gun>("Panel", LifeTime.External);
        Assert.Same(_gun, container.TryResolve<Gun>());
        // After the rename the path no longer matches, so getting the same gun again proves that
        // the object was kept and not searched for anew.
        _panel.Name = "Renamed";
        Assert.Same(_gun, container.Resolve<Gun>());

        _panel.Destroy();
        // Lets the engine run a step after Destroy before a new Panel takes the old name.
        _world.Step();
        var replacement = _world.Create("Panel").AddComponent<Gun>();

        Assert.Same(replacement, container.Resolve<Gun>());
    }

    [Fact]
    public void ASceneLifetimeDisposesTheKeptObjectAtUnloadWhileExternalDoesNot()
    {
        var gun = _panel.AddComponent<DisposableGun>();
        var container = new KovraContainer()
            .RegisterSceneObject<DisposableGun>("Panel", LifeTime.Scene)
            .RegisterSceneObject<DisposableGun>("Panel", "external", LifeTime.External);
        // Both registrations must be resolved first, since a provider has nothing to dispose until
        // it has found its object. They keep the same gun, so a count of 1 means that just the
        // Scene one disposed it.
        container.Resolve<DisposableGun>();
        container.ResolveByName<DisposableGun>("external");

        _world.LoadScene("2");

        Assert.Equal(1, gun.DisposeCount);
    }
}
