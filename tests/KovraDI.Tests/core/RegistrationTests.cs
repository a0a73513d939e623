/*
 * Covers the life of a registration: adding it, replacing it, querying its exact key and dropping
 * it with Dispose. DisposableService counts its disposals, which separates providers that are
 * merely forgotten from objects the container really disposes. The last test covers the two
 * reaction settings, which the container passes on to its lifetime and build-up stacks.
 */
using KovraDI.Providers;
using KovraDI.Tests.Fakes;

namespace KovraDI.Tests.Core;

public sealed class RegistrationTests
{
    [Fact]
    public void RegisteringUnderTheSameKeyReplacesTheFirstProviderWithoutDisposingIt()
    {
        var container = Containers.New();
        var first = new DisposableService();
        var second = new DisposableService();
        // The provider is built by hand so that the test still holds it after its replacement and
        // can ask it for its object.
        var firstProvider = new InstanceProvider<DisposableService>(first, container.LifeTimeManager, LifeTime.External);

        container.RegisterProvider<DisposableService>(firstProvider, "a");
        var chained = container.RegisterProvider<DisposableService>(
            new InstanceProvider<DisposableService>(second, container.LifeTimeManager, LifeTime.External), "a");

        Assert.Same(container, chained);
        Assert.Same(second, container.ResolveByName<DisposableService>("a"));
        Assert.Equal(0, first.DisposeCount);
        // The replaced provider still yields its object, so replacing it only removed it from the
        // container.
        Assert.Same(first, firstProvider.WeakGetObject(container, []));
    }

    [Fact]
    public void IsRegisteredAnswersForTheExactKeyOnly()
    {
        var container = Containers.New().RegisterSingleton<Service>("a");

        Assert.True(container.IsRegistered<Service>("a"));
        Assert.False(container.IsRegistered<Service>(null));
        Assert.False(container.IsRegistered<Service>("A"));
        // A Service is also an object, but the key holds Service, so the base type is not found.
        Assert.False(container.IsRegistered<object>("a"));
    }

    [Fact]
    public void ResolveProviderHandsOutTheKeyItLookedUp()
    {
        var provider = new RecordingProvider(() => new Service());
        var container = Containers.New().RegisterProvider<Service>(provider, "a");

        Assert.Same(provider, container.ResolveProvider(typeof(Service), "a", out var key));
        Assert.Equal(new ContainerKey(typeof(Service), "a"), key);
        // The key is handed out on a miss too, so a caller can name what was not found.
        Assert.Null(container.ResolveProvider(typeof(Service), null, out var missing));
        Assert.Equal(new ContainerKey(typeof(Service)), missing);
    }

    [Fact]
    public void DisposeEmptiesTheRegistrationsAndDisposesWhatTheLifetimeManagerHolds()
    {
        var container = Containers.New().RegisterSingleton<DisposableService>().RegisterType<Service>("a");
        // The singleton has to be made before Dispose, otherwise there would be no object whose
        // count could rise.
        var made = container.Resolve<DisposableService>();

        container.Dispose();

        Assert.Equal(1, made.DisposeCount);
        Assert.False(container.IsRegistered<DisposableService>());
        Assert.False(container.IsRegistered<Service>("a"));
        var error = Assert.Throws<ContainerException>(() => container.Resolve<DisposableService>());
        Assert.Equal("Can't resolve type KovraDI.Tests.Fakes.DisposableService", error.Message);
    }

    [Fact]
    public void TheContainerStaysUsableAfterDisposeAndMayBeDisposedAgain()
    {
        var container = Containers.New().RegisterSingleton<DisposableService>();
        var first = container.Resolve<DisposableService>();
        container.Dispose();

        // Dispose removed the registration, so the type must be registered again before it can be
        // resolved.
        container.RegisterSingleton<DisposableService>();
        var second = container.Resolve<DisposableService>();
        container.Dispose();
        // Nothing is left to dispose the second time, so both counts stay at 1.
        container.Dispose();

        Assert.NotSame(first, second);
        Assert.Equal(1, first.DisposeCount);
        Assert.Equal(1, second.DisposeCount);
    }

    [Fact]
    public void ProvidersThatNeverHandedThemselvesOverAreDroppedUndisposedByDispose()
    {
        var container = Containers.New();
        var instance = new DisposableService();
        // Neither registration is resolved before Dispose, so the instance's count of 0 shows that
        // registering alone does not make the container dispose it.
        container.RegisterInstance(instance, LifeTime.External).RegisterSingleton<DisposableService>("made", LifeTime.Global);

        container.Dispose();

        Assert.Equal(0, instance.DisposeCount);
    }

    [Fact]
    public void TheReactionsStartAsLogErrorAndAreReadAndWrittenThroughTheContainer()
    {
        var container = Containers.New();
        Assert.Equal(Reaction.LogError, container.LifetimeErrorReaction);
        Assert.Equal(Reaction.LogError, container.CircularDependencyReaction);

        // The two values differ, so a mix-up between the two stacks would show below.
        container.LifetimeErrorReaction = Reaction.Ignore;
        container.CircularDependencyReaction = Reaction.ThrowException;

        Assert.Equal(Reaction.Ignore, container.LifetimeStack.LifetimeErrorReaction);
        Assert.Equal(Reaction.ThrowException, container.BuildUpStack.CircularDependencyReaction);
    }
}
