/*
 * Drives an animator through a two-state controller whose states carry a JournalHook, and reads
 * the probe's journal to pin the order of enter, update and exit calls and to check that two
 * animators don't share hook instances.
 */
using Overtime.Engine.Tests.Fakes;
using static Overtime.Engine.Tests.Fakes.AnimationWorld;

namespace Overtime.Engine.Tests.Animation;

public sealed class HookTests
{
    private const string Boss = """
        parameters: { Near: bool }
        states:
          - name: Intro
            hooks: [{ class: JournalHook, fields: { label: Intro } }]
            transitions: [{ to: Run, when: [Near] }]
          - name: Run
            hooks: [{ class: JournalHook, fields: { label: Run } }]
        """;

    [Fact]
    public void HooksAreCalledOnEnterEachUpdateAndExitInOrderAcrossATransition()
    {
        using var world = new AnimationWorld(Controller("Boss", Boss));
        var animator = world.Animate("Boss", out var probe);

        animator.Advance(0.1f);
        animator.Advance(0.1f);
        animator.SetBool("Near", true);
        animator.Advance(0.1f);
        animator.RestoreDefaults();
        animator.Advance(0.1f);

        // The third Advance leaves Intro without a last update: it exits, enters Run and updates
        // Run in one call. RestoreDefaults must also put Near back to false, or the last Advance
        // would journal another exit from Intro.
        Assert.Equal(
            ["enter Intro", "update Intro", "update Intro", "exit Intro", "enter Run", "update Run", "exit Run", "enter Intro", "update Intro"],
            probe.Journal);
    }

    [Fact]
    public void EachAnimatorHasItsOwnHookInstances()
    {
        using var world = new AnimationWorld(Controller("Boss", Boss));
        var first = world.Animate("Boss", out _, "First");
        var second = world.Animate("Boss", out _, "Second");

        first.Advance(0.1f);
        second.Advance(0.1f);

        // Both animators play the same controller, so a hook kept with the controller would come
        // back here as one shared object.
        Assert.NotSame(HookOf(first), HookOf(second));
        Assert.Same(HookOf(first), HookOf(first));
    }

    private static JournalHook HookOf(Animator animator) => animator.GetHook<JournalHook>()!;
}
