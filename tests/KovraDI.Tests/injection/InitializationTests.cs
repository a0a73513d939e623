/*
 * Checks when Initialize and LateInitialize run in relation to the build-up. Objects are queued
 * while the graph is wired, and the outermost build-up then runs all Initialize calls before the
 * LateInitialize calls. A shared Journal records the order of the calls, while errors thrown
 * inside them are read from the log of a TestWorld.
 */
using KovraDI.Tests.Fakes;

namespace KovraDI.Tests.Injection;

[Collection(EngineRuntimeCollection.Name)]
public sealed class InitializationTests
{
    [Fact]
    public void TheOuterObjectInitializesFirstAndOnlyOnceTheWholeGraphIsWired()
    {
        var journal = new Journal();
        var container = Containers.New()
            .RegisterSingleton(() => new InitOuter { Journal = journal })
            .RegisterSingleton(() => new InitInner { Journal = journal })
            .RegisterSingleton<Service>();

        container.Resolve<InitOuter>();

        // The inner object is wired before the outer one initializes, yet its own Initialize comes
        // second: the queue follows the order in which build-ups began.
        Assert.Equal(["outer init, inner wired", "inner init", "outer late", "inner late"], journal.Lines);
    }

    [Fact]
    public void AThrowingInitializeIsLoggedWithItsFullTextAndTheNextObjectOfTheBatchIsStillCalled()
    {
        var world = new TestWorld();
        var journal = new Journal();
        var container = Containers.New()
            .RegisterSingleton<ThrowingInitializable>()
            .RegisterSingleton(() => new LoggingInitializable { Journal = journal, Label = "second" });

        container.BuildUp(new InitBatch());

        Assert.Equal(["second init", "second late"], journal.Lines);
        var errors = world.Errors.ToArray();
        // One entry for each phase: the failed Initialize does not keep the same object from its
        // LateInitialize.
        Assert.Equal(2, errors.Length);
        Assert.StartsWith("Exception in Initialize: System.InvalidOperationException: init failed" + Environment.NewLine, errors[0]);
        // The method name comes from the stack trace, so the log must hold more than the message.
        Assert.Contains("ThrowingInitializable.Initialize", errors[0], StringComparison.Ordinal);
        Assert.StartsWith("Exception in LateInitialize: System.InvalidOperationException: late failed", errors[1]);
    }

    [Fact]
    public void AFailedBuildUpStillRunsTheQueuedInitializations()
    {
        var target = new FailingInitOuter();

        Assert.Throws<ContainerException>(() => Containers.New().BuildUp(target));

        // The error still reaches the caller, but the object was queued before the failure and
        // gets its call.
        Assert.True(target.Initialized);
    }

    [Fact]
    public void AnObjectBuiltUpInsideInitializeRunsItsOwnBatchAtOnceWhichTakesTheOuterLateObjectsToo()
    {
        var journal = new Journal();
        var container = Containers.New();
        var outer = new LoggingInitializable
        {
            Journal = journal,
            Label = "outer",
            DuringInitialize = () => container.BuildUp(new LoggingInitializable { Journal = journal, Label = "nested" }),
        };

        container.BuildUp(outer);

        // The nested batch runs inside the outer Initialize. It finds the outer object already
        // waiting for its late call, so "outer late" comes before "nested late".
        Assert.Equal(["outer init", "nested init", "outer late", "nested late"], journal.Lines);
    }
}
