/*
 * Checks on a bare LifeTimeStack that a Scene object may not be injected into a Global one. The
 * first push stands for the object being built and the next for its dependency; each push is
 * compared with the entry on top. The stack is set to throw, so a violation shows as an exception
 * from Push.
 */
using KovraDI.Tests.Fakes;

namespace KovraDI.Tests.Lifetime;

public sealed class LifeTimeStackTests
{
    private static readonly ContainerKey Outer = new(typeof(GlobalHolder));
    private static readonly ContainerKey Inner = new(typeof(SceneHub), "hub");

    public static TheoryData<LifeTime, LifeTime, bool> Pairs()
    {
        // The pairs are built from the enum itself, so a lifetime added later is covered at once
        // and expected to be allowed in all its pairs.
        var data = new TheoryData<LifeTime, LifeTime, bool>();
        foreach (var outer in Enum.GetValues<LifeTime>())
        {
            foreach (var inner in Enum.GetValues<LifeTime>())
            {
                data.Add(outer, inner, outer == LifeTime.Global && inner == LifeTime.Scene);
            }
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Pairs))]
    public void OnlyASceneObjectPushedOnAGlobalOneIsAViolation(LifeTime outer, LifeTime inner, bool violation)
    {
        var stack = new LifeTimeStack { LifetimeErrorReaction = Reaction.ThrowException };
        stack.Push(Outer, outer);

        var error = Record.Exception(() => stack.Push(Inner, inner));

        // Both checks are needed. If an allowed pair raised some other exception, the first would
        // still hold, false against false, and only the second would fail.
        Assert.Equal(violation, error is WrongLifetimeException);
        Assert.Equal(violation, error is not null);
    }

    [Fact]
    public void TheViolationMessageNamesBothLifetimesAndBothKeys()
    {
        var stack = new LifeTimeStack { LifetimeErrorReaction = Reaction.ThrowException };
        stack.Push(Outer, LifeTime.Global);

        var error = Assert.Throws<WrongLifetimeException>(() => stack.Push(Inner, LifeTime.Scene));

        Assert.Equal("You are trying to inject the object with lifetime = Scene {Type: KovraDI.Tests.Fakes.SceneHub, Binding name: hub}"
            + " into object with lifetime = Global {Type: KovraDI.Tests.Fakes.GlobalHolder}", error.Message);
    }

    [Fact]
    public void OnlyTheTopPairIsCompared()
    {
        var stack = new LifeTimeStack { LifetimeErrorReaction = Reaction.ThrowException };
        stack.Push(Outer, LifeTime.Global);
        // The External entry now hides the Global one, so the Scene push that follows is allowed.
        stack.Push(new ContainerKey(typeof(Service)), LifeTime.External);

        stack.Push(Inner, LifeTime.Scene);
        stack.Pop();
        stack.Pop();

        // The two pops removed the Scene and the External entry. Global is on top again, and the
        // push that passed before is now a violation.
        Assert.Throws<WrongLifetimeException>(() => stack.Push(Inner, LifeTime.Scene));
    }
}
