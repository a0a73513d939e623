/*
 * Covers the handles that postpone a lookup: Resolver, WeakResolver and Builder. A resolver keeps
 * a binding name and a container and asks that container when it is used, so registrations made
 * after the handle still count. The tests make handles directly or let BuildUp inject them into a
 * HandleConsumer.
 */
using KovraDI.Tests.Fakes;

namespace KovraDI.Tests.Core;

public sealed class DeferredHandleTests
{
    [Fact]
    public void AResolverResolvesItsOwnBindingNameButCanResolveAnswersForTheUnnamedRegistration()
    {
        var named = new Service();
        var container = Containers.New().RegisterInstance(named, "x", LifeTime.External);
        var resolver = new Resolver<Service>("x", container);

        Assert.Same(named, resolver.Resolve());
        // Only "x" is registered, so this is false although Resolve has just succeeded: CanResolve
        // does not use the handle's own name.
        Assert.False(resolver.CanResolve());
        Assert.True(resolver.CanResolveByName("x"));

        container.RegisterSingleton<Service>();
        Assert.True(resolver.CanResolve());
        Assert.Same(named, resolver.Resolve());
        // A null name reaches the unnamed singleton and does not fall back to "x".
        Assert.NotSame(named, resolver.ResolveByName(null));
    }

    [Fact]
    public void AWeakResolverNeverCreatesAndSeesOnlyWhatExists()
    {
        var container = Containers.New().RegisterSingleton<Service>("x");
        var weak = new WeakResolver<Service>("x", container);

        // The singleton is registered but not made, so the weak handle gives null until the strong
        // lookup below creates it.
        Assert.Null(weak.Resolve());
        var made = container.ResolveByName<Service>("x");

        Assert.Same(made, weak.Resolve());
        Assert.Same(made, weak.ResolveByName("x"));
        Assert.Null(weak.ResolveByName(null));
    }

    [Fact]
    public void TheBuildUpInjectsHandlesBoundToTheContainerAndTheMarkersBindingName()
    {
        var container = Containers.New().RegisterSingleton<Service>("x", LifeTime.Global);
        var consumer = container.BuildUp(new HandleConsumer());

        Assert.IsType<Resolver<Service>>(consumer.Resolver);
        Assert.IsType<WeakResolver<Service>>(consumer.WeakResolver);
        // The weak handle must be asked before the strong one, whose Resolve makes the singleton
        // that both return afterwards.
        Assert.Null(consumer.WeakResolver!.Resolve());
        var made = consumer.Resolver!.Resolve();
        Assert.Same(made, consumer.WeakResolver.Resolve());
        Assert.Same(made, container.ResolveByName<Service>("x"));
    }

    [Fact]
    public void ABuilderBuildsUpWithItsContainerAndReturnsTheSameObject()
    {
        var container = Containers.New();
        var consumer = container.BuildUp(new HandleConsumer());
        var target = new TextParamConsumer();

        var result = consumer.Builder!.BuildUp(target, "hello");

        Assert.Same(target, result);
        Assert.Equal("hello", target.Text);
    }

    [Fact]
    public void MakingAHandleResolvesNothingYet()
    {
        // Nothing is registered: the handles are made all the same and fail only when used.
        var consumer = Containers.New().BuildUp(new HandleConsumer());

        var error = Assert.Throws<ContainerException>(() => consumer.Resolver!.Resolve());
        Assert.Equal("Can't resolve type KovraDI.Tests.Fakes.Service registered with name \"x\"", error.Message);
    }
}
