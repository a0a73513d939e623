/*
 * Follows a singleton from its first strong lookup to its disposal under the Scene, Global and
 * External lifetimes. The provider makes the object on demand, keeps it, and for managed lifetimes
 * is handed to the lifetime manager, which disposes it at a scene change or with the container.
 * Some tests cast the manager to its concrete type to read its counts. After disposal a provider
 * can make a new object, unlike a registered instance, which is gone for good.
 */
using KovraDI.Providers;
using KovraDI.Tests.Fakes;

namespace KovraDI.Tests.Providers;

public sealed class SingletonProviderTests
{
    [Fact]
    public void SingletonOfSceneLifetimeIsDisposedOnUnloadAndTheNextSceneGetsANewOne()
    {
        var container = Containers.New(out var scenes).RegisterSingleton<DisposableService>(LifeTime.Scene);
        var first = container.Resolve<DisposableService>();
        Assert.Same(first, container.Resolve<DisposableService>());

        scenes.Load(2, "2");
        // Loading scene 2 disposed the first object, so this lookup makes another, which belongs
        // to scene 2 and goes when scene 3 loads.
        var second = container.Resolve<DisposableService>();
        scenes.Load(3, "3");

        Assert.NotSame(first, second);
        Assert.Equal((1, 1), (first.DisposeCount, second.DisposeCount));
    }

    [Fact]
    public void AGlobalSingletonSurvivesSceneUnloadsAndIsDisposedWithTheContainer()
    {
        // No lifetime is given here, and the default behaves as Global: scene loads leave the
        // object alone and the container's end disposes it.
        var container = Containers.New(out var scenes).RegisterSingleton<DisposableService>();
        var made = container.Resolve<DisposableService>();

        scenes.Load(2, "2");
        Assert.Same(made, container.Resolve<DisposableService>());
        Assert.Equal(0, made.DisposeCount);

        container.Dispose();
        Assert.Equal(1, made.DisposeCount);
    }

    [Fact]
    public void AnExternalSingletonIsNeverHandedToTheLifetimeManager()
    {
        var container = Containers.New(out var scenes);
        var manager = (LifeTimeManager)container.LifeTimeManager;
        container.RegisterSingleton<DisposableService>(LifeTime.External);
        var made = container.Resolve<DisposableService>();

        scenes.Load(2, "2");
        container.Dispose();

        Assert.Equal(0, made.DisposeCount);
        Assert.Equal((0, 0), (manager.SceneEntryCount, manager.GlobalCount));
    }

    [Fact]
    public void DisposingAnExternalSingletonsProviderForgetsTheObjectWithoutDisposingIt()
    {
        var container = Containers.New();
        // Used without a registration, so that Dispose can be called on the provider alone.
        // Afterwards the weak lookup finds nothing and the strong one makes a different object,
        // which shows that the reference was dropped.
        var provider = new SingletonProvider<DisposableService>(container.LifeTimeManager, LifeTime.External);
        var first = (DisposableService)provider.GetObject(null, container, []);

        provider.Dispose();

        Assert.Equal(0, first.DisposeCount);
        Assert.Null(provider.WeakGetObject(container, []));
        Assert.NotSame(first, provider.GetObject(null, container, []));
    }

    [Fact]
    public void AWeakLookupOfASingletonNeverMadeYieldsNothingAndDoesNotMakeIt()
    {
        var made = 0;
        // The factory counts its calls, so the test can tell an object that was never made from
        // one that was made and then withheld. Both weak routes are tried, the container's own and
        // the resolver's.
        var container = Containers.New().RegisterSingleton(() => { made++; return new Service(); });

        Assert.Null(container.TryResolve<Service>());
        Assert.Null(new WeakResolver<Service>(null, container).Resolve());
        Assert.Equal(0, made);
    }

    [Fact]
    public void EachMadeObjectHandsTheProviderOverAgain()
    {
        var container = Containers.New(out var scenes).RegisterSingleton<DisposableService>(LifeTime.Scene);
        var manager = (LifeTimeManager)container.LifeTimeManager;
        container.Resolve<DisposableService>();
        // The second lookup returns the kept object and must not add a second entry, so the count
        // stays at 1.
        container.Resolve<DisposableService>();
        Assert.Equal(1, manager.GetCurEntry().Count);

        scenes.Load(2, "2");
        // The entry for the first scene went with that scene. Making a new object has to enter the
        // provider again under scene 2, or nothing would dispose that object when scene 2 unloads.
        container.Resolve<DisposableService>();

        Assert.Equal(1, manager.GetCurEntry().Count);
        Assert.Equal("2", manager.GetCurEntry().SceneName);
    }
}
