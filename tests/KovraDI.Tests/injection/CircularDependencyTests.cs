/*
 * Checks how the container reports a dependency cycle under each Reaction, and what state it is in
 * afterwards. With the logging and ignoring reactions the cycle is wired, using the object still
 * under construction; with ThrowException the resolution is given up and nothing half-built is
 * kept. Log output is read from a TestWorld, which becomes the runtime of the process, so the
 * class belongs to the engine-runtime collection. Tests that resolve a cycle make their world
 * first, so that it captures the messages.
 */
using KovraDI.Tests.Fakes;

namespace KovraDI.Tests.Injection;

[Collection(EngineRuntimeCollection.Name)]
public sealed class CircularDependencyTests
{
    /// <summary>
    /// One entry for each object under build-up, outermost first, with the property being filled:
    /// CycleA waits for B, and CycleB in turn asks for A.
    /// </summary>
    private static readonly string CycleChain = "Type: KovraDI.Tests.Fakes.CycleA. Property: B -> " + Environment.NewLine
        + "Type: KovraDI.Tests.Fakes.CycleB. Property: A";

    [Theory]
    [InlineData(Reaction.LogWarning)]
    [InlineData(Reaction.LogError)]
    public void ACycleOfSingletonsIsLoggedWithItsChainAndThenWired(Reaction reaction)
    {
        var world = new TestWorld();
        var container = Containers.New().RegisterSingleton<CycleA>().RegisterSingleton<CycleB>();
        container.CircularDependencyReaction = reaction;

        var a = container.Resolve<CycleA>();

        var expected = new[] { "Circular dependency found: " + CycleChain };
        // Just one of the two logs may hold the message; the other is expected to be empty.
        Assert.Equal(reaction == Reaction.LogWarning ? expected : [], world.Warnings);
        Assert.Equal(reaction == Reaction.LogError ? expected : [], world.Errors);
        // CycleB received the CycleA that was still being built, not a second instance.
        Assert.Same(a, a.B!.A);
    }

    [Fact]
    public void TheDefaultReactionLogsTheCycleAtErrorLevel()
    {
        // No reaction is set on the container, so the result shows its default.
        var world = new TestWorld();
        var container = Containers.New().RegisterSingleton<CycleA>().RegisterSingleton<CycleB>();

        container.Resolve<CycleA>();

        Assert.Equal(["Circular dependency found: " + CycleChain], world.Errors);
    }

    [Fact]
    public void WithIgnoreNothingIsLoggedAndTheCycleIsWired()
    {
        var world = new TestWorld();
        var container = Containers.New().RegisterSingleton<CycleA>().RegisterSingleton<CycleB>();
        container.CircularDependencyReaction = Reaction.Ignore;

        var a = container.Resolve<CycleA>();

        Assert.Empty(world.Warnings.Concat(world.Errors));
        Assert.Same(a, a.B!.A);
    }

    [Fact]
    public void WithThrowExceptionTheOutermostCallerGetsTheBareChain()
    {
        var world = new TestWorld();
        var container = Containers.New().RegisterSingleton<CycleA>().RegisterSingleton<CycleB>();
        container.CircularDependencyReaction = Reaction.ThrowException;

        // Assert.Throws wants the exact type, so the test fails if an intermediate level wraps the
        // error in a ContainerException or adds its " for Class:Property" suffix.
        var error = Assert.Throws<CircularDependencyException>(() => container.Resolve<CycleA>());

        Assert.Equal(CycleChain, error.Message);
        Assert.Empty(world.Warnings.Concat(world.Errors));
        // The error leaves through two nested build-ups, and each must take its own entries off
        // both stacks.
        Assert.Equal((0, 0), (container.BuildUpStack.Count, container.LifetimeStack.Count));
    }

    [Fact]
    public void AfterACycleRaisedItsErrorNeitherSingletonIsHandedOutHalfBuilt()
    {
        var world = new TestWorld();
        var container = Containers.New().RegisterSingleton<CycleA>().RegisterSingleton<CycleB>();
        container.CircularDependencyReaction = Reaction.ThrowException;
        Assert.Throws<CircularDependencyException>(() => container.Resolve<CycleA>());

        // Both singletons had been started when the error was raised, yet neither may be found by
        // a weak lookup.
        Assert.Null(container.TryResolve<CycleA>());
        Assert.Null(container.TryResolve<CycleB>());
        // A second attempt meets the same cycle and gives the same chain, so no entry of the first
        // attempt has stayed behind.
        Assert.Equal(CycleChain, Assert.Throws<CircularDependencyException>(() => container.Resolve<CycleA>()).Message);
        // Changing the reaction is enough to let the same container wire the cycle, without
        // registering anything again.
        container.CircularDependencyReaction = Reaction.Ignore;
        var a = container.Resolve<CycleA>();

        Assert.Same(a, a.B!.A);
        Assert.Same(a.B, container.TryResolve<CycleB>());
        Assert.Empty(world.Errors);
    }

    [Fact]
    public void ACycleClosedWhileAParameterIsSetNamesTheParameterInTheChain()
    {
        var world = new TestWorld();
        var container = Containers.New().RegisterSingleton<Service>().RegisterSingleton<HookedSingleton>();
        // Resolves the singleton that is being made, at the moment its Hook parameter is set. The
        // chain therefore ends in Hook, a parameter property and not a dependency.
        Action lookAgain = () => container.Resolve<HookedSingleton>();

        container.Resolve<HookedSingleton>(new Param(nameof(HookedSingleton.Hook), lookAgain));

        Assert.Equal(["Circular dependency found: Type: KovraDI.Tests.Fakes.HookedSingleton. Property: Hook"], world.Errors);
    }

    [Fact]
    public void ASelfDependencyReportsAOneEntryChainAndGetsTheObjectItself()
    {
        var world = new TestWorld();
        var container = Containers.New().RegisterSingleton<SelfReferencing>();

        var self = container.Resolve<SelfReferencing>();

        // One object is under build-up, so the chain has a single entry and no arrow.
        Assert.Equal(["Circular dependency found: Type: KovraDI.Tests.Fakes.SelfReferencing. Property: Self"], world.Errors);
        Assert.Same(self, self.Self);
    }

    [Fact]
    public void AnObjectBuiltUpAgainWhileUnderBuildUpIsReportedOnPush()
    {
        var world = new TestWorld();
        var container = Containers.New();
        container.CircularDependencyReaction = Reaction.ThrowException;
        var consumer = new VirtualConsumer();
        // The factory runs while the consumer waits for its Service and builds up that same
        // consumer again, so the cycle closes without a singleton lookup.
        container.RegisterType<Service>(() =>
        {
            container.BuildUp(consumer);
            return new Service();
        });

        var error = Assert.Throws<CircularDependencyException>(() => container.BuildUp(consumer));

        // The second entry has an empty property name because the repeated object is reported as
        // it is pushed, before any of its properties is started.
        Assert.Equal("Type: KovraDI.Tests.Fakes.VirtualConsumer. Property: Target -> " + Environment.NewLine
            + "Type: KovraDI.Tests.Fakes.VirtualConsumer. Property: ", error.Message);
        // The outer entry and the repeated one must both be gone.
        Assert.Equal(0, container.BuildUpStack.Count);
        Assert.Empty(world.Errors);
    }
}
