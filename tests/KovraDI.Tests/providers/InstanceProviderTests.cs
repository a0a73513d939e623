/*
 * Pins down who disposes an object that the caller made and then registered, and what lookups give
 * once it is gone. Scene changes are simulated through the scenes object that comes with the
 * container, so loading a scene ends the one active at registration. One test builds the provider
 * directly, to see its own Dispose apart from the container's lifetime rules.
 */
using KovraDI.Providers;
using KovraDI.Tests.Fakes;

namespace KovraDI.Tests.Providers;

public sealed class InstanceProviderTests
{
    [Fact]
    public void ASceneInstanceIsDisposedWithTheSceneActiveAtRegistrationAndThenFailsStronglyAndYieldsNothingWeakly()
    {
        var container = Containers.New(out var scenes);
        var instance = new DisposableService();
        container.RegisterInstance(instance, LifeTime.Scene);

        scenes.Load(2, "2");

        Assert.Equal(1, instance.DisposeCount);
        var error = Assert.Throws<ContainerException>(() => container.Resolve<DisposableService>());
        Assert.Equal("Instance of type KovraDI.Tests.Fakes.DisposableService already disposed", error.Message);
        Assert.Null(container.TryResolve<DisposableService>());
    }

    [Theory]
    [InlineData(LifeTime.External)]
    [InlineData(LifeTime.Global)]
    [InlineData(LifeTime.Scene)]
    public void DisposingTheProviderDisposesTheInstanceOnceWhateverTheLifetime(LifeTime lifeTime)
    {
        var container = Containers.New();
        var instance = new DisposableService();
        // Built by hand, so Dispose acts on the instance even for External, the lifetime under
        // which the container itself leaves it alone.
        var provider = new InstanceProvider<DisposableService>(instance, container.LifeTimeManager, lifeTime);

        provider.Dispose();
        provider.Dispose();

        Assert.Equal(1, instance.DisposeCount);
        Assert.Null(provider.WeakGetObject(container, []));
    }

    [Fact]
    public void AnExternalInstanceIsNeverDisposedByTheContainer()
    {
        var container = Containers.New(out var scenes);
        var instance = new DisposableService();
        container.RegisterInstance(instance, LifeTime.External);

        // Both events that end a lifetime are tried, a scene change and the container's end.
        scenes.Load(2, "2");
        container.Dispose();

        Assert.Equal(0, instance.DisposeCount);
    }

    [Fact]
    public void TheInstanceIsHandedOutAsRegisteredWithoutABuildUp()
    {
        var consumer = new VirtualConsumer();
        // Service is registered so that a build-up would have something to inject; a null Target
        // then shows that none ran.
        var container = Containers.New().RegisterSingleton<Service>().RegisterInstance(consumer, LifeTime.Global);

        Assert.Same(consumer, container.Resolve<VirtualConsumer>());
        Assert.Null(consumer.Target);
    }
}
