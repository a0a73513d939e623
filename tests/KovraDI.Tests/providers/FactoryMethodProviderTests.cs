/*
 * Checks that a factory registration makes and builds up a new object on each resolve and hands
 * the disposable ones to the lifetime manager. Dispose counts and the manager's GlobalCount show
 * what was handed over. Scene changes come from fake events, so no engine is needed.
 */
using KovraDI.Tests.Fakes;

namespace KovraDI.Tests.Providers;

public sealed class FactoryMethodProviderTests
{
    [Fact]
    public void EachSceneObjectMadeIsDisposedAtTheUnloadOfTheSceneActiveWhenItWasMade()
    {
        var container = Containers.New(out var scenes).RegisterType<DisposableService>(LifeTime.Scene);
        var inOne = container.Resolve<DisposableService>();
        // Loading scene 2 unloads scene 1 and disposes inOne; inTwo, made afterwards, has to wait
        // for the load of scene 3.
        scenes.Load(2, "2");
        var inTwo = container.Resolve<DisposableService>();
        Assert.Equal((1, 0), (inOne.DisposeCount, inTwo.DisposeCount));

        scenes.Load(3, "3");

        Assert.Equal((1, 1), (inOne.DisposeCount, inTwo.DisposeCount));
    }

    [Fact]
    public void OnlyDisposableObjectsAreHandedToTheLifetimeManager()
    {
        // No lifetime is given, and the objects are then counted as Global.
        var container = Containers.New().RegisterType<Service>().RegisterType<DisposableService>();
        var manager = (LifeTimeManager)container.LifeTimeManager;

        container.Resolve<Service>();
        container.Resolve<DisposableService>();
        container.Resolve<DisposableService>();

        Assert.Equal(2, manager.GlobalCount);
    }

    [Fact]
    public void EveryMadeObjectIsBuiltUp()
    {
        var container = Containers.New().RegisterType<VirtualConsumer>().RegisterSingleton<Service>();

        var a = container.Resolve<VirtualConsumer>();
        var b = container.Resolve<VirtualConsumer>();

        Assert.NotSame(a, b);
        // The consumers are two objects, but both were given the one Service singleton.
        Assert.Same(a.Target, b.Target);
        Assert.NotNull(a.Target);
    }
}
