/*
 * Runs one sequence of weak and strong lookups over each kind of registration and compares the
 * outcome with a table. The rule behind it is that a weak lookup never makes an object and returns
 * only one that a provider already holds. Aliases must behave just like the registration they
 * point to.
 */
using KovraDI.Tests.Fakes;

namespace KovraDI.Tests.Providers;

public sealed class StrongAndWeakLookupTests
{
    /// <summary>
    /// The alias rows register the target under "b" and the alias under no name, so the plain
    /// lookups in the test pass through the alias.
    /// </summary>
    public static TheoryData<ProviderCase> Cases() =>
    [
        new("instance", c => c.RegisterInstance(new Service(), LifeTime.Global), true, true, true),
        new("singleton", c => c.RegisterSingleton<Service>(), false, true, true),
        new("factory", c => c.RegisterType<Service>(), false, false, false),
        new("alias of an instance", c => c.RegisterInstance(new Service(), "b", LifeTime.Global).RegisterAlias<Service, Service>(null, "b"), true, true, true),
        new("alias of a singleton", c => c.RegisterSingleton<Service>("b").RegisterAlias<Service, Service>(null, "b"), false, true, true),
        new("alias of a factory", c => c.RegisterType<Service>("b").RegisterAlias<Service, Service>(null, "b"), false, false, false),
    ];

    [Theory]
    [MemberData(nameof(Cases))]
    public void AWeakLookupHandsOutOnlyWhatTheStrongOnesMade(ProviderCase row)
    {
        var container = Containers.New();
        row.Register(container);

        // Must come before the strong lookups, because the first Resolve makes the singleton.
        var weakBefore = container.TryResolve<Service>();
        var first = container.Resolve<Service>();
        var second = container.Resolve<Service>();
        var weakAfter = container.TryResolve<Service>();

        Assert.Equal(row.WeakFindsBeforeStrong, weakBefore is not null);
        Assert.Equal(row.StrongRepeatsTheSameObject, ReferenceEquals(first, second));
        Assert.Equal(row.WeakSeesTheStrongObject, ReferenceEquals(second, weakAfter));
        // Needed besides the line above: for a factory, a weak lookup that made a fresh object
        // would also differ from the second one, and only the null check rules that out.
        Assert.Equal(row.WeakSeesTheStrongObject, weakAfter is not null);
    }
}
