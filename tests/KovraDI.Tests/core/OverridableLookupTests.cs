/*
 * Checks that weak lookups overridden in a container subclass are reached both through a
 * base-typed variable and through a WeakResolver.
 */
using KovraDI.Tests.Fakes;

namespace KovraDI.Tests.Core;

public sealed class OverridableLookupTests
{
    [Fact]
    public void TheTypedWeakLookupsOfASubclassAreTheOnesCallersAndHandlesReach()
    {
        var watching = new WatchingContainer();
        KovraContainer container = watching.RegisterSingleton<Service>("made");
        var made = container.ResolveByName<Service>("made");
        var weak = new WeakResolver<Service>("missing", container);

        Assert.Same(made, container.TryResolveByName<Service>("made"));
        Assert.Same(watching.StandIn, weak.Resolve());
        Assert.Null(container.TryResolve<Service>());

        // The log holds the three weak lookups in call order; the strong one that made the object
        // is absent.
        Assert.Equal(["TryResolveByName Service made", "TryResolveByName Service missing", "TryResolve Service"], watching.Asked);
    }
}
