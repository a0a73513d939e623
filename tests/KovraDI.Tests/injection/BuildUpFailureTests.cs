/*
 * Checks what a failed build-up leaves behind: the message, the inner error, the properties
 * already filled, the two stacks and the state of a singleton. Most tests leave a registration out
 * of a fresh container, catch the ContainerException and compare its exact text. Each level of
 * nesting adds its own " for Class:Property" to that text, so the innermost class comes first. The
 * closing theory works on the stacks directly, without a container.
 */
using KovraDI.Tests.Fakes;

namespace KovraDI.Tests.Injection;

public sealed class BuildUpFailureTests
{
    [Fact]
    public void AnUnresolvableDependencyNamesTheClassAndTheProperty()
    {
        var error = Assert.Throws<ContainerException>(() => Containers.New().BuildUp(new BossCalculator()));

        Assert.Equal("Can't resolve type EventEmitter for BossCalculator:Events", error.Message);
        Assert.Null(error.InnerException);
    }

    [Fact]
    public void TheMessageNamesTheClassThatDeclaresThePropertyNotTheRuntimeClass()
    {
        // Events is declared on BossCalculator, so the text is the same as for a plain
        // BossCalculator although the object is an ArenaBoss.
        var error = Assert.Throws<ContainerException>(() => Containers.New().BuildUp(new ArenaBoss()));

        Assert.Equal("Can't resolve type EventEmitter for BossCalculator:Events", error.Message);
    }

    [Fact]
    public void AThreeLevelChainGivesOneMessageWithTheInnerClassFirst()
    {
        // InnerNode is left unregistered, so the failure starts two levels down and passes through
        // MiddleNode and OuterNode, each adding one suffix.
        var container = Containers.New().RegisterType<OuterNode>().RegisterType<MiddleNode>();

        var error = Assert.Throws<ContainerException>(() => container.Resolve<OuterNode>());

        Assert.Equal("Can't resolve type KovraDI.Tests.Fakes.InnerNode for KovraDI.Tests.Fakes.MiddleNode:Inner"
            + " for KovraDI.Tests.Fakes.OuterNode:Middle", error.Message);
    }

    [Fact]
    public void AnyOtherErrorIsWrappedWithWhileResolvingAndKeptAsTheInnerError()
    {
        // The factory throws this very instance, so the reference check below proves that the
        // cause is kept.
        var failure = new InvalidOperationException("factory broke");
        var container = Containers.New().RegisterType<Service>(() => throw failure);

        var error = Assert.Throws<ContainerException>(() => container.BuildUp(new VirtualConsumer()));

        Assert.Equal("factory broke while resolving KovraDI.Tests.Fakes.VirtualConsumer:Target", error.Message);
        Assert.Same(failure, error.InnerException);
    }

    [Fact]
    public void AnErrorOfTheSetterItselfIsNotWrapped()
    {
        var container = Containers.New().RegisterSingleton<Service>();

        // Service resolves here, so only the assignment can fail. Assert.Throws wants the exact
        // type, so a wrapping ContainerException would fail the test.
        var error = Assert.Throws<NotSupportedException>(() => container.BuildUp(new ThrowingSetterConsumer()));

        Assert.Equal("setter refused", error.Message);
    }

    [Fact]
    public void AFailedBuildUpKeepsThePropertiesFilledBeforeTheFailureAndEmptiesTheStacks()
    {
        var container = Containers.New().RegisterSingleton<Service>();
        var target = new PartlyFilledConsumer();

        Assert.Throws<ContainerException>(() => container.BuildUp(target));

        // First is declared before Second and is already set when the InnerNode lookup fails;
        // nothing is rolled back.
        Assert.NotNull(target.First);
        Assert.Null(target.Second);
        // Both stacks must unwind on failure too, or leftover entries would distort the next
        // build-up on this container.
        Assert.Equal(0, container.BuildUpStack.Count);
        Assert.Equal(0, container.LifetimeStack.Count);
    }

    [Fact]
    public void ASingletonWhoseBuildUpFailedIsLeftUnmadeAndMadeAfreshOnceItsDependencyIsRegistered()
    {
        // Collects each instance the factory makes, so its count tells how often the singleton was
        // attempted.
        var made = new List<PartlyFilledConsumer>();
        var container = Containers.New()
            .RegisterSingleton(() => { made.Add(new PartlyFilledConsumer()); return made[^1]; })
            .RegisterSingleton<Service>();
        const string Message = "Can't resolve type KovraDI.Tests.Fakes.InnerNode for KovraDI.Tests.Fakes.PartlyFilledConsumer:Second";

        Assert.Equal(Message, Assert.Throws<ContainerException>(() => container.Resolve<PartlyFilledConsumer>()).Message);
        // The weak lookup answers null instead of handing out the half-built object of the failed
        // attempt, and does not run the factory.
        Assert.Null(container.TryResolve<PartlyFilledConsumer>());
        Assert.Equal(Message, Assert.Throws<ContainerException>(() => container.Resolve<PartlyFilledConsumer>()).Message);
        container.RegisterSingleton<InnerNode>();
        var whole = container.Resolve<PartlyFilledConsumer>();

        // The two failed strong lookups and the successful one each ran the factory once: 2 + 1 =
        // 3. The later lookups return the third object.
        Assert.Equal(3, made.Count);
        Assert.Same(made[2], whole);
        Assert.NotNull(whole.Second);
        Assert.Same(whole, container.TryResolve<PartlyFilledConsumer>());
        Assert.Same(whole, container.Resolve<PartlyFilledConsumer>());
    }

    [Fact]
    public void ADisposableSingletonIsHandedToTheLifetimeManagerOnlyWhenItsBuildUpSucceeds()
    {
        var container = Containers.New().RegisterSingleton<BrokenDisposableConsumer>();
        var manager = (LifeTimeManager)container.LifeTimeManager;

        Assert.Throws<ContainerException>(() => container.Resolve<BrokenDisposableConsumer>());
        Assert.Throws<ContainerException>(() => container.Resolve<BrokenDisposableConsumer>());
        // Still 0 after two failed attempts: a half-built object must not be kept for disposal.
        Assert.Equal(0, manager.GlobalCount);
        container.RegisterSingleton<InnerNode>();
        var whole = container.Resolve<BrokenDisposableConsumer>();
        container.Dispose();

        // Disposing the container reaches the finished object exactly once, which shows that the
        // successful attempt did hand it over.
        Assert.Equal(1, whole.DisposeCount);
    }

    /// <summary>
    /// Each row uses one of the two stacks and discards the other, so one delegate type serves
    /// both.
    /// </summary>
    public static TheoryData<string, Action<BuildUpStack, LifeTimeStack>> EmptyStackOperations => new()
    {
        { "build-up pop", (b, _) => b.Pop() },
        { "build-up property name", (b, _) => b.SetPropertyName("Target") },
        { "build-up peek", (b, _) => b.Peek() },
        { "lifetime pop", (_, l) => l.Pop() },
    };

    [Theory]
    [MemberData(nameof(EmptyStackOperations))]
    public void PopOrPeekOnAnEmptyStackIsAnUnexpectedState(string operation, Action<BuildUpStack, LifeTimeStack> act)
    {
        var error = Assert.Throws<ContainerException>(() => act(new BuildUpStack(), new LifeTimeStack()));

        // Compared through Assert.True so that a failure prints the name of the operation.
        Assert.True(error.Message == "Unexpected state: stack is empty", operation);
    }
}
