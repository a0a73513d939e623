/*
 * Resolves a Global holder that needs a Scene hub and checks how each reaction setting reports it:
 * as a warning, as an error, not at all, or as an exception. Unless the reaction is to throw, the
 * holder still gets its hub. The other tests mark where the check ends: the opposite direction, a
 * target behind an alias and an object built up by the caller all go unreported. Each test makes a
 * TestWorld before its container and reads the log from it.
 */
using KovraDI.Tests.Fakes;

namespace KovraDI.Tests.Lifetime;

/// <summary>
/// Classes in one xUnit collection don't run in parallel with each other, which keeps tests that
/// use the engine runtime apart.
/// </summary>
[Collection(EngineRuntimeCollection.Name)]
public sealed class LifetimeViolationTests
{
    private const string Message = "You are trying to inject the object with lifetime = Scene {Type: KovraDI.Tests.Fakes.SceneHub}"
        + " into object with lifetime = Global {Type: KovraDI.Tests.Fakes.GlobalHolder}";

    [Theory]
    [InlineData(Reaction.LogWarning, new[] { Message }, new string[0])]
    [InlineData(Reaction.LogError, new string[0], new[] { Message })]
    [InlineData(Reaction.Ignore, new string[0], new string[0])]
    public void AGlobalSingletonAskingForASceneOneIsReportedOnceWhenMadeAndStillGetsIt(Reaction reaction, string[] warnings,
        string[] errors)
    {
        var world = new TestWorld();
        var container = new KovraContainer { LifetimeErrorReaction = reaction }
            .RegisterSingleton<GlobalHolder>()
            .RegisterSingleton<SceneHub>(LifeTime.Scene);

        var holder = container.Resolve<GlobalHolder>();
        // The holder exists by now and is returned without a new build-up, so the hub is not asked
        // for again and the log keeps its single line.
        container.Resolve<GlobalHolder>();

        Assert.Equal(warnings, world.Warnings);
        Assert.Equal(errors, world.Errors);
        Assert.Same(container.Resolve<SceneHub>(), holder.Hub);
    }

    [Fact]
    public void TheDefaultReactionLogsAnError()
    {
        var world = new TestWorld();
        var container = new KovraContainer().RegisterSingleton<GlobalHolder>().RegisterSingleton<SceneHub>(LifeTime.Scene);

        container.Resolve<GlobalHolder>();

        Assert.Equal([Message], world.Errors);
    }

    [Fact]
    public void WithThrowExceptionTheSceneObjectIsNotMadeAndTheErrorPassesThroughTheBuildUpUnchanged()
    {
        var world = new TestWorld();
        var made = 0;
        var container = new KovraContainer { LifetimeErrorReaction = Reaction.ThrowException }
            .RegisterSingleton<GlobalHolder>()
            .RegisterSingleton(() => { made++; return new SceneHub(); }, LifeTime.Scene);

        // Assert.Throws takes only this exact type, so an error wrapped in another exception on
        // its way through the build-up would fail here.
        var error = Assert.Throws<WrongLifetimeException>(() => container.Resolve<GlobalHolder>());

        Assert.Equal(Message, error.Message);
        // The lifetimes are compared before the factory delegate runs, so no hub has been made
        // when the error is raised.
        Assert.Equal(0, made);
        Assert.Equal((0, 0), (container.LifetimeStack.Count, container.BuildUpStack.Count));
        Assert.Empty(world.Errors);
    }

    [Fact]
    public void ASceneSingletonAskingForAGlobalOneIsNotReported()
    {
        var world = new TestWorld();
        // A Global object outlives the scene, so a Scene holder can't lose it at an unload, and
        // the pair is allowed.
        var container = new KovraContainer().RegisterSingleton<SceneHolder>(LifeTime.Scene).RegisterSingleton<Service>();

        Assert.NotNull(container.Resolve<SceneHolder>().Service);
        Assert.Empty(world.Warnings.Concat(world.Errors));
    }

    [Fact]
    public void AnAliasedSceneTargetIsNeverReported()
    {
        var world = new TestWorld();
        // The alias puts its own External entry between the two, so the stack reads Global,
        // External, Scene. Only neighbours are compared, and neither pair is a violation.
        var container = new KovraContainer()
            .RegisterSingleton<GlobalHolder>()
            .RegisterSingleton<SceneHub>("real", LifeTime.Scene)
            .RegisterAlias<SceneHub, SceneHub>(null, "real");

        Assert.NotNull(container.Resolve<GlobalHolder>().Hub);
        Assert.Empty(world.Errors);
    }

    [Fact]
    public void AnObjectBuiltUpByACallerIsNotOnTheLifetimeStackSoItsDependenciesAreNotCompared()
    {
        var world = new TestWorld();
        var container = new KovraContainer().RegisterSingleton<SceneHub>(LifeTime.Scene);

        // The caller made the holder, so no registration gives it a lifetime. The hub is the first
        // entry on the stack and has nothing to be compared with.
        Assert.NotNull(container.BuildUp(new GlobalHolder()).Hub);
        Assert.Empty(world.Errors);
    }
}
