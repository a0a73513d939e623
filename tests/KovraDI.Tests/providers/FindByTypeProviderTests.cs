/*
 * Checks registrations that search the running world for an object of a type. The first active
 * match is kept by the provider and returned until the engine destroys it; the next lookup then
 * searches again. For disposable types the provider, not the object, goes to the lifetime manager,
 * once for each new find, so its Dispose has to bear being called repeatedly. The search needs the
 * engine runtime, which TestWorld sets up.
 */
using KovraDI.Providers;
using KovraDI.Tests.Fakes;
using Overtime.Engine;

namespace KovraDI.Tests.Providers;

[Collection(EngineRuntimeCollection.Name)]
public sealed class FindByTypeProviderTests
{
    private readonly TestWorld _world = new();

    [Fact]
    public void TheFirstLiveActiveObjectOfTheTypeIsFoundAndKept()
    {
        // The inactive gun is created first, so it is passed over for being inactive and not for
        // its place in the order.
        _world.Create("off", active: false).AddComponent<Gun>();
        var first = _world.Create("first").AddComponent<Gun>();
        _world.Create("second").AddComponent<Gun>();
        var container = new KovraContainer().RegisterSceneObject<Gun>(LifeTime.External);

        Assert.Same(first, container.Resolve<Gun>());
        // A new search would now return the second gun. Getting the first one again shows that it
        // was kept and that switching it off doesn't drop it.
        first.Object.SetActive(false);
        Assert.Same(first, container.Resolve<Gun>());
    }

    [Fact]
    public void AnObjectDestroyedByTheEngineIsSearchedForAgainAndTheReplacementIsReturned()
    {
        var first = _world.Create("first").AddComponent<Gun>();
        var container = new KovraContainer().RegisterSceneObject<Gun>(LifeTime.External);
        Assert.Same(first, container.Resolve<Gun>());

        first.Object.Destroy();
        // The step lets the engine finish the destruction, so that the next lookup sees the kept
        // object as gone.
        _world.Step();
        var replacement = _world.Create("replacement").AddComponent<Gun>();

        Assert.Same(replacement, container.Resolve<Gun>());
        Assert.Same(replacement, container.TryResolve<Gun>());
    }

    [Fact]
    public void WithNoSuchObjectTheStrongLookupFailsAndTheWeakOneYieldsNothing()
    {
        _world.Create("off", active: false).AddComponent<Gun>();
        var container = new KovraContainer().RegisterSceneObject<Gun>(LifeTime.External);

        Assert.Null(container.TryResolve<Gun>());
        var error = Assert.Throws<ContainerException>(() => container.Resolve<Gun>());
        Assert.Equal("Can't find object of type \"KovraDI.Tests.Fakes.Gun\"", error.Message);
    }

    [Fact]
    public void AWeakLookupFindsWithoutAStrongOneAndKeepsWhatItFound()
    {
        var gun = _world.Create("gun").AddComponent<Gun>();
        var container = new KovraContainer().RegisterSceneObject<Script, Gun>(LifeTime.External);

        Assert.Same(gun, container.TryResolve<Script>());
        // Once the only gun is inactive a new search would find nothing, so the strong lookup can
        // only return what the weak one kept.
        gun.Object.SetActive(false);
        Assert.Same(gun, container.Resolve<Script>());
    }

    [Fact]
    public void ASceneObjectRegistrationFindsTheFirstActiveObject()
    {
        _world.Create("off", active: false);
        var on = _world.Create("on");
        var container = new KovraContainer().RegisterSceneObject<SceneObject>(LifeTime.External);

        Assert.Same(on, container.Resolve<SceneObject>());
    }

    [Fact]
    public void DisposingDisposesTheObjectOnlyWhileItIsAliveAndNotExternal()
    {
        var gun = _world.Create("gun").AddComponent<DisposableGun>();
        var container = new KovraContainer();
        // Both providers are made directly and find the same gun, so its one count shows which of
        // them disposed it.
        var global = new FindByTypeProvider<DisposableGun>(container.LifeTimeManager, LifeTime.Global);
        var external = new FindByTypeProvider<DisposableGun>(container.LifeTimeManager, LifeTime.External);
        global.GetObject(null, container, []);
        external.GetObject(null, container, []);

        external.Dispose();
        global.Dispose();
        // The first Dispose cleared what the provider kept, so this one does nothing and the count
        // stays at 1.
        global.Dispose();
        Assert.Equal(1, gun.DisposeCount);

        // This search fills the provider again. The gun is then destroyed by the engine, and
        // Dispose leaves a dead object alone, so the count is still 1.
        global.GetObject(null, container, []);
        gun.Object.Destroy();
        _world.Step();
        global.Dispose();
        Assert.Equal(1, gun.DisposeCount);
    }

    [Fact]
    public void EachNewFindHandsTheProviderOverAgain()
    {
        var first = _world.Create("first").AddComponent<DisposableGun>();
        var container = new KovraContainer().RegisterSceneObject<DisposableGun>(LifeTime.Global);
        container.Resolve<DisposableGun>();
        // Answered from what the provider kept, without a new search, so it adds no second entry
        // with the manager.
        container.Resolve<DisposableGun>();
        first.Object.Destroy();
        _world.Step();
        var second = _world.Create("second").AddComponent<DisposableGun>();
        container.Resolve<DisposableGun>();

        container.Dispose();

        // Handed over twice: the second Dispose call finds the cache already cleared.
        Assert.Equal((0, 1), (first.DisposeCount, second.DisposeCount));
        Assert.Equal(0, ((LifeTimeManager)container.LifeTimeManager).GlobalCount);
    }
}
