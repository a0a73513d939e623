/*
 * Checks that an alias passes a lookup on to another key and returns what comes back, whether the
 * lookup is strong or weak. Parameters go along, the owner does not, and a missing target is
 * reported under its own key. One test uses a RecordingProvider as the target to see what each
 * call receives.
 */
using KovraDI.Providers;
using KovraDI.Tests.Fakes;

namespace KovraDI.Tests.Providers;

public sealed class AliasProviderTests
{
    [Fact]
    public void AnAliasReturnsExactlyWhatItsTargetReturnsStronglyAndWeakly()
    {
        var container = Containers.New()
            .RegisterSingleton<DerivedService>("b")
            .RegisterAlias<ServiceBase, DerivedService>("a", "b");

        // A weak lookup doesn't make the singleton, so the alias gives null until the strong
        // lookup of "b" below has made it.
        Assert.Null(container.TryResolveByName<ServiceBase>("a"));
        var target = container.ResolveByName<DerivedService>("b");

        Assert.Same(target, container.ResolveByName<ServiceBase>("a"));
        Assert.Same(target, container.TryResolveByName<ServiceBase>("a"));
    }

    [Fact]
    public void AnAliasIsExternalAndPassesTheParametersButNotTheOwnerOn()
    {
        var target = new RecordingProvider(() => new Service());
        var container = Containers.New().RegisterProvider<Service>(target, "b").RegisterAlias<Service, Service>(null, "b");

        container.BuildUp(new VirtualConsumer());
        container.Resolve<Service>("p");

        Assert.Equal(LifeTime.External, new AliasProvider<Service>("b").LifeTime);
        // Call 0 comes from the build-up, where the consumer is the owner; the target still sees
        // null. Call 1 is the direct resolve with "p".
        Assert.Null(target.Calls[0].Owner);
        Assert.Equal(new object?[] { "p" }, target.Calls[1].Parameters);
        // The alias and its target each have an entry on the lifetime stack, which makes 2. The
        // consumer adds none, as it was built up by the caller.
        Assert.Equal([2, 2], target.LifetimeDepths);
    }

    [Fact]
    public void AnAliasOfAMissingTargetNamesTheTargetKey()
    {
        var container = Containers.New().RegisterAlias<ServiceBase, DerivedService>("a", "b");

        var error = Assert.Throws<ContainerException>(() => container.ResolveByName<ServiceBase>("a"));

        Assert.Equal("Can't resolve type KovraDI.Tests.Fakes.DerivedService registered with name \"b\"", error.Message);
        Assert.Null(container.TryResolveByName<ServiceBase>("a"));
    }
}
