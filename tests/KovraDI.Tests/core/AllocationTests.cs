/*
 * Measures the bytes the current thread allocates over a hundred repeated lookups or build-ups and
 * requires exactly zero. Each test first makes the same kinds of calls outside the measured span,
 * so that creating the singletons and other first-use work is not counted.
 */
using KovraDI.Tests.Fakes;

namespace KovraDI.Tests.Core;

/// <summary>Looking up what already exists must not allocate: components resolve on every creation.</summary>
public sealed class AllocationTests
{
    [Fact]
    public void StrongAndWeakLookupsOfAMadeSingletonAllocateNothing()
    {
        var container = Containers.New().RegisterSingleton<Service>().RegisterSingleton<Service>("named");
        var made = container.Resolve<Service>();
        container.ResolveByName<Service>("named");
        container.TryResolve<Service>();

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
        {
            // The assertion runs inside the measured span, so anything it allocated would be
            // counted as well. It shows that the loop really hits the existing singleton.
            Assert.Same(made, container.Resolve<Service>());
            container.TryResolve<Service>();
            container.ResolveByName<Service>("named");
        }
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }

    [Fact]
    public void BuildingUpAnObjectWhoseDependenciesExistAllocatesNothing()
    {
        var container = Containers.New().RegisterSingleton<Service>();
        var consumer = new VirtualConsumer();
        container.BuildUp(consumer);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
        {
            container.BuildUp(consumer);
        }
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }
}
