/*
 * Covers how lookups find a provider, what they hand to it and how they fail. Strong lookups throw
 * a ContainerException on a miss while weak ones return null; both go by the exact type and name.
 * RecordingProvider stands behind most tests, producing a chosen object or failure and noting each
 * call. Several tests end by checking that the stacks are empty again, since lookups share them.
 */
using KovraDI.Tests.Fakes;

namespace KovraDI.Tests.Core;

public sealed class ResolutionTests
{
    /// <summary>
    /// The message mentions a name only when the requested one is not null. The last two rows show
    /// that inheritance is followed in neither direction.
    /// </summary>
    public static TheoryData<Type, string?, Type, string?, string> Misses => new()
    {
        { typeof(Service), "a", typeof(Service), null, "Can't resolve type KovraDI.Tests.Fakes.Service" },
        { typeof(Service), null, typeof(Service), "a", "Can't resolve type KovraDI.Tests.Fakes.Service registered with name \"a\"" },
        { typeof(Service), "a", typeof(Service), "A", "Can't resolve type KovraDI.Tests.Fakes.Service registered with name \"A\"" },
        { typeof(ServiceBase), null, typeof(DerivedService), null, "Can't resolve type KovraDI.Tests.Fakes.DerivedService" },
        { typeof(DerivedService), null, typeof(ServiceBase), null, "Can't resolve type KovraDI.Tests.Fakes.ServiceBase" },
    };

    [Theory]
    [MemberData(nameof(Misses))]
    public void ALookupFindsOnlyTheExactKeyAndAStrongMissNamesIt(Type registered, string? registeredName, Type requested,
        string? requestedName, string message)
    {
        // This unrelated provider makes a DerivedService, which would also fit a request for
        // ServiceBase, so a lookup by assignability would be caught.
        var container = Containers.New()
            .RegisterProvider<object>(new RecordingProvider(() => new DerivedService()), "unrelated");
        // The type is known only at run time here, so the helper closes the generic method through
        // reflection.
        container.RegisterProvider(registered, registeredName);

        var error = Assert.Throws<ContainerException>(() => container.ResolveByName(requested, requestedName));

        Assert.Equal(message, error.Message);
        Assert.Null(container.TryResolveByName(requested, requestedName));
        // Resolving the registered key proves that the miss came from the key and not from a
        // failed registration.
        Assert.NotNull(container.ResolveByName(registered, registeredName));
    }

    [Fact]
    public void TheTypedAndUntypedOperationsReachTheSameRegistrations()
    {
        var named = new Service();
        var unnamed = new Service();
        var container = Containers.New().RegisterInstance(named, "a", LifeTime.External).RegisterInstance(unnamed, LifeTime.External);
        var type = named.GetType();

        Assert.Same(unnamed, container.Resolve<Service>());
        Assert.Same(unnamed, container.Resolve(type));
        Assert.Same(named, container.ResolveByName<Service>("a"));
        Assert.Same(named, container.ResolveByName(type, "a"));
        // Both instances exist from the start, so weak lookups find them just as strong ones do.
        Assert.Same(unnamed, container.TryResolve<Service>());
        Assert.Same(unnamed, container.TryResolve(type));
        Assert.Same(named, container.TryResolveByName<Service>("a"));
        Assert.Same(named, container.TryResolveByName(type, "a"));
    }

    [Fact]
    public void AProducedObjectOfTheWrongTypeFailsAsACastNotAsAContainerError()
    {
        var container = Containers.New().RegisterProvider<Service>(new RecordingProvider(() => "text"));

        Assert.Throws<InvalidCastException>(() => container.Resolve<Service>());
        Assert.Throws<InvalidCastException>(() => container.TryResolve<Service>());
        // The untyped lookup does not cast to Service, so the string comes through.
        Assert.Equal("text", container.Resolve(new Service().GetType()));
    }

    [Fact]
    public void ADirectStrongLookupPassesNoOwnerButItsParametersAndPushesItsKeyWhileProducing()
    {
        var provider = new RecordingProvider(() => new Service(), LifeTime.Global);
        var container = Containers.New().RegisterProvider<Service>(provider);

        container.Resolve<Service>(5, "x");
        container.TryResolve<Service>(7);

        // The object is not being resolved for another one, so the provider receives null as the
        // owner.
        Assert.Equal(("strong", (object?)null), (provider.Calls[0].Kind, provider.Calls[0].Owner));
        Assert.Equal(new object?[] { 5, "x" }, provider.Calls[0].Parameters);
        Assert.Equal("weak", provider.Calls[1].Kind);
        Assert.Equal(new object?[] { 7 }, provider.Calls[1].Parameters);
        // A depth of 1 in both calls means the key was on the stack while the provider ran and was
        // gone before the second call, which would otherwise have seen 2.
        Assert.Equal(new[] { 1, 1 }, provider.LifetimeDepths);
        Assert.Equal(0, container.LifetimeStack.Count);
    }

    [Fact]
    public void AWeakLookupOfAnUnregisteredKeyYieldsNothingAndLeavesBothStacksEmpty()
    {
        var container = Containers.New();

        Assert.Null(container.TryResolve<Service>());
        Assert.Null(container.TryResolveByName<Service>("a"));
        Assert.Equal(0, container.LifetimeStack.Count);
        Assert.Equal(0, container.BuildUpStack.Count);
    }

    [Fact]
    public void AFailingProviderReachesTheCallerUnchangedAndLeavesTheStacksEmpty()
    {
        var failure = new InvalidOperationException("broken");
        var container = Containers.New().RegisterProvider<Service>(new RecordingProvider(() => throw failure));

        // The same exception object must arrive, neither wrapped nor replaced, from strong and
        // weak lookups alike.
        Assert.Same(failure, Assert.Throws<InvalidOperationException>(() => container.Resolve<Service>()));
        Assert.Same(failure, Assert.Throws<InvalidOperationException>(() => container.TryResolve<Service>()));
        // The pushed key must be removed even when the provider throws, or later lookups would
        // start with a stale entry.
        Assert.Equal(0, container.LifetimeStack.Count);
    }
}
