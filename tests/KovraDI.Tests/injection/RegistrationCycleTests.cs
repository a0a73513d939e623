/*
 * Checks how deep nested lookups may go before the container stops them with a
 * CircularDependencyException, both for factory types that need each other and for aliases that
 * point at each other. Each test sets up its cycle or chain in a new container, resolves one entry
 * point and looks at the error or the result. Because the stacks belong to the container and
 * outlive a failed call, two tests also check that they are empty afterwards.
 */
using KovraDI.Tests.Fakes;

namespace KovraDI.Tests.Injection;

/// <summary>Cycles that make a new object at every step are invisible to the identity checks; the nesting bound stops them.</summary>
public sealed class RegistrationCycleTests
{
    [Fact]
    public void ACycleOfFactoryRegistrationsRaisesACircularDependencyErrorInsteadOfOverflowingTheStack()
    {
        var container = Containers.New().RegisterType<CycleA>().RegisterType<CycleB>();

        var error = Assert.Throws<CircularDependencyException>(() => container.Resolve<CycleA>());

        Assert.Equal("Resolution nested deeper than 100 levels; the registrations form a cycle that never ends: "
            + "Type: KovraDI.Tests.Fakes.CycleA -> Type: KovraDI.Tests.Fakes.CycleB -> Type: KovraDI.Tests.Fakes.CycleA",
            error.Message);
        Assert.Equal((0, 0), (container.BuildUpStack.Count, container.LifetimeStack.Count));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ACycleOfAliasesIsStoppedForStrongAndWeakLookups(bool weak)
    {
        var container = Containers.New()
            .RegisterAlias<Service, Service>("a", "b")
            .RegisterAlias<Service, Service>("b", "a");

        var error = Assert.Throws<CircularDependencyException>(() =>
            _ = weak ? container.TryResolveByName<Service>("a") : container.ResolveByName<Service>("a"));

        // Odd levels ask for a and even ones for b, so lookup 101, the first past the bound of
        // 100, is for a again, the key the text ends with.
        Assert.EndsWith("Type: KovraDI.Tests.Fakes.Service, Binding name: b -> Type: KovraDI.Tests.Fakes.Service, Binding name: a",
            error.Message);
        Assert.Equal(0, container.LifetimeStack.Count);
    }

    [Fact]
    public void TheContainerStaysUsableAfterTheBoundWasHit()
    {
        var container = Containers.New().RegisterType<CycleA>().RegisterType<CycleB>();
        Assert.Throws<CircularDependencyException>(() => container.Resolve<CycleA>());

        // The singleton takes the place of the factory registration for the same key and ends the
        // cycle: CycleB is still made anew, but its request for CycleA no longer makes another
        // one.
        container.RegisterSingleton<CycleA>();

        Assert.Same(container.Resolve<CycleA>(), container.Resolve<CycleA>());
    }

    [Fact]
    public void AChainJustInsideTheBoundResolves()
    {
        // Ninety-nine aliases in a row ending at a singleton: a hundred nested lookups, the most allowed.
        var container = Containers.New();
        var depth = KovraContainer.MaxResolutionDepth;
        for (var level = 1; level < depth; level++)
        {
            container.RegisterAlias<Service, Service>("level" + level, "level" + (level + 1));
        }
        container.RegisterSingleton<Service>("level" + depth);

        Assert.NotNull(container.ResolveByName<Service>("level1"));
        // One more alias in front makes 101 nested lookups. That fails although the singleton at
        // the end already exists, so the bound counts lookups and not objects made.
        container.RegisterAlias<Service, Service>("level0", "level1");
        Assert.Throws<CircularDependencyException>(() => container.ResolveByName<Service>("level0"));
    }
}
