/*
 * Checks how a ContainerStarter is looked up, when the root container is made and published, and
 * what outlives the starter or a whole runtime. ServiceStarter has its container as soon as it is
 * added, while LazyStarter leaves that to the first component that needs one. The published root
 * and the cached starter are static, so BindingWorld resets them before and after each test. For
 * the same reason the classes share one collection, which keeps them from running in parallel with
 * each other.
 */
using KovraDI.Tests.Fakes;

namespace KovraDI.Tests.Engine;

[Collection(EngineRuntimeCollection.Name)]
public sealed class ContainerStarterTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so each one starts from a reset
    /// binding and an empty world.
    /// </summary>
    private readonly BindingWorld _binding = new();

    private TestWorld World => _binding.World;

    [Fact]
    public void InstanceFindsTheActiveStarterOfTheLoadedScenesAndKeepsIt()
    {
        // The inactive starter is created first, so a lookup that ignored activity could return it
        // instead.
        World.Create("off", active: false).AddComponent<LazyStarter>();
        var found = World.Create("starter").AddComponent<LazyStarter>();

        Assert.Same(found, ContainerStarter.Instance);
        World.Create("later").AddComponent<LazyStarter>();
        Assert.Same(found, ContainerStarter.Instance);
    }

    [Fact]
    public void ADestroyedStarterIsReplacedByTheNextOneFound()
    {
        var first = World.Create("first").AddComponent<LazyStarter>();
        // This read caches the first starter, so the last assertion shows that a destroyed one is
        // dropped from the cache.
        Assert.Same(first, ContainerStarter.Instance);

        first.Object.Destroy();
        World.Step();
        var second = World.Create("second").AddComponent<LazyStarter>();

        Assert.Same(second, ContainerStarter.Instance);
    }

    [Fact]
    public void WithNoActiveStarterInstanceFailsNamingTheStarterClass()
    {
        World.Create("off", active: false).AddComponent<LazyStarter>();

        var error = Assert.Throws<ContainerException>(() => ContainerStarter.Instance);

        Assert.Equal("ContainerStarter not found", error.Message);
    }

    [Fact]
    public void APlainStarterMakesPublishesAndSetsUpTheRootContainerWhenCreated()
    {
        Assert.Null(_binding.Root);

        var starter = World.Create("starter").AddComponent<ServiceStarter>();

        Assert.NotNull(starter.Container);
        Assert.Same(starter.Container, KovraBehaviour.RootContainer);
        Assert.Same(starter.Container, KovraBuilder.RootContainer);
        Assert.Equal(1, starter.Setups);
        Assert.True(starter.Container.IsRegistered<Service>());
    }

    [Fact]
    public void DestroyingTheStarterDisposesItsContainerButTheRootStaysPublished()
    {
        var starter = World.Create("starter").AddComponent<ServiceStarter>();
        var root = starter.Container!;
        // Resolved before the destruction, so the container has an instance to dispose. The
        // reference is kept because the container no longer knows the type afterwards.
        var held = root.Resolve<DisposableService>();

        starter.Object.Destroy();
        World.Step();

        Assert.Equal(1, held.DisposeCount);
        Assert.False(root.IsRegistered<DisposableService>());
        Assert.Same(root, KovraBehaviour.RootContainer);
        Assert.Same(root, KovraBuilder.RootContainer);
    }

    [Fact]
    public void ASecondPlainStarterFailsItsCreationAndLeavesTheRootAsItWas()
    {
        var root = World.Create("first").AddComponent<ServiceStarter>().Container;

        // The creation error comes out of AddComponent here; with StrictErrors off the engine logs
        // it instead.
        var error = Assert.Throws<ContainerException>(() => World.Create("second").AddComponent<ServiceStarter>());

        Assert.Equal("Root container already set", error.Message);
        Assert.Same(root, KovraBehaviour.RootContainer);
        Assert.Same(root, KovraBuilder.RootContainer);
    }

    [Fact]
    public void AStarterThatOverridesCreateRootContainerIsTheOneTheFirstComponentAsks()
    {
        var starter = World.Create("starter").AddComponent<RootWrappingStarter>();

        var component = World.Create("injected").AddComponent<InjectedBehaviour>();

        Assert.Equal(1, starter.RootsMade);
        Assert.Same(starter.Container, _binding.Root);
        Assert.Same(starter.Own, component.Service);
    }

    [Fact]
    public void ASecondRuntimeInTheProcessBuildsUpFromItsOwnStarterNotTheFinishedRunsContainer()
    {
        var firstStarter = World.Create("starter").AddComponent<LazyStarter>();
        var firstUser = World.Create("user").AddComponent<InjectedBehaviour>();

        // No reset between the two: the next run in the process meets what the first one published.
        var next = new TestWorld();
        var nextStarter = next.Create("starter").AddComponent<LazyStarter>();
        var nextUser = next.Create("user").AddComponent<InjectedBehaviour>();

        Assert.NotNull(nextStarter.Container);
        Assert.Same(nextStarter.Container, KovraBehaviour.RootContainer);
        Assert.Same(nextStarter.Container, KovraBuilder.RootContainer);
        Assert.Same(nextStarter.Container.Resolve<Service>(), nextUser.Service);
        // Each user keeps the service of its own run: publishing the new root neither refills the
        // first user nor stops the first container from resolving its instance.
        Assert.NotSame(firstUser.Service, nextUser.Service);
        Assert.Same(firstStarter.Container!.Resolve<Service>(), firstUser.Service);
    }

    [Fact]
    public void APlainStarterOfASecondRuntimePublishesItsContainerInsteadOfFailingOnTheFirstRunsRoot()
    {
        World.Create("starter").AddComponent<ServiceStarter>();

        // Within one runtime the second ServiceStarter fails with "Root container already set";
        // the new TestWorld is what lets it publish.
        var next = new TestWorld();
        var nextStarter = next.Create("starter").AddComponent<ServiceStarter>();

        Assert.NotNull(nextStarter.Container);
        Assert.Same(nextStarter.Container, KovraBehaviour.RootContainer);
        Assert.Equal(1, nextStarter.Setups);
    }

    public void Dispose() => _binding.Dispose();
}
