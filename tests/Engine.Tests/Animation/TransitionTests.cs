/*
 * Checks when an animator changes state: on parameter conditions, on exit times and through
 * transitions from any state. The tests build a small controller, set parameters, and then call
 * Advance or step the host, because a parameter change alone doesn't switch the state. Where the
 * moment of a switch matters, the expected times follow from clip lengths and exit times, with
 * events journalled by the probe as a second witness.
 */
using Overtime.Engine.Tests.Fakes;
using static Overtime.Engine.Tests.Fakes.AnimationWorld;

namespace Overtime.Engine.Tests.Animation;

public sealed class TransitionTests
{
    /// <summary>
    /// Ground starts as true, which keeps Idle from leaving for Air at once. Hit can be entered
    /// from any state and has no condition for leaving: an exit time of 1 means one full pass of
    /// its 0.5 s clip.
    /// </summary>
    private const string Hero = """
        parameters:
          Ground: { type: bool, default: true }
          Speed: float
          Hit: trigger
        default: Idle
        states:
          - name: Idle
            transitions:
              - { to: Run, when: [Speed > 0.1] }
              - { to: Air, when: ["!Ground"] }
          - name: Run
            transitions:
              - { to: Idle, when: [Speed < 0.1] }
          - name: Air
            transitions:
              - { to: Idle, when: [Ground] }
          - name: Hit
            clip: { length: 0.5 }
            transitions:
              - { to: Idle, exitTime: 1 }
        any:
          - { to: Hit, when: [Hit] }
        """;

    /// <summary>
    /// Each row holds a description for the failure message, the change to make while in Idle, and
    /// the state expected after one Advance. The rows that stay in Idle check a value short of the
    /// threshold and a trigger withdrawn before it is used.
    /// </summary>
    public static TheoryData<string, Action<Animator>, string> Changes => new()
    {
        { "float over its threshold", a => a.SetFloat("Speed", 2), "Run" },
        { "float under its threshold", a => a.SetFloat("Speed", 0.05f), "Idle" },
        { "bool false", a => a.SetBool("Ground", false), "Air" },
        { "trigger", a => a.SetTrigger("Hit"), "Hit" },
        { "trigger set then reset", a => { a.SetTrigger("Hit"); a.ResetTrigger("Hit"); }, "Idle" },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void AParameterChangeTakesTheTransitionItAllowsAtTheNextAdvance(string what, Action<Animator> change, string expected)
    {
        using var world = new AnimationWorld(Controller("Hero", Hero));
        var animator = world.Animate("Hero", out _);
        animator.Advance(0.1f);
        Assert.Equal("Idle", animator.GetCurrentStateName());

        change(animator);
        // Setting a parameter must not switch the state by itself; the transition waits for the
        // next Advance.
        Assert.Equal("Idle", animator.GetCurrentStateName());
        animator.Advance(0.1f);

        Assert.True(expected == animator.GetCurrentStateName(), $"{what}: in {animator.GetCurrentStateName()}, expected {expected}");
    }

    /// <summary>
    /// The 0.1 s of the Advance that switches counts towards Hit. The state has run 0.1 + 0.35 =
    /// 0.45 s at the second check, short of its 0.5 s, and 0.55 s at the third. Counted from the
    /// end of the first Advance it would be only 0.45 s there and still in Hit.
    /// </summary>
    [Fact]
    public void ATriggerIsUsedUpByItsTransitionAndTheExitTimeLeadsBackAfterOnePassCountedFromTheSwitch()
    {
        using var world = new AnimationWorld(Controller("Hero", Hero));
        var animator = world.Animate("Hero", out _);
        animator.SetTrigger("Hit");
        animator.Advance(0.1f);
        Assert.Equal("Hit", animator.GetCurrentStateName());
        Assert.False(animator.IsTriggerSet("Hit"));

        animator.Advance(0.35f);
        Assert.Equal("Hit", animator.GetCurrentStateName());
        animator.Advance(0.1f);
        Assert.Equal("Idle", animator.GetCurrentStateName());
        // A trigger that was still set would send Idle back into Hit here.
        animator.Advance(1f);
        Assert.Equal("Idle", animator.GetCurrentStateName());
    }

    [Fact]
    public void TheFrameLoopAdvancesAnimatorsInScaledTimeSoAStoppedGameHoldsThePose()
    {
        using var world = new AnimationWorld(Controller("Hero", Hero));
        var animator = world.Animate("Hero", out _);
        animator.SetTrigger("Hit");
        world.Host.Step();
        Assert.Equal("Hit", animator.GetCurrentStateName());

        // Two seconds are four times the length of the Hit clip, so the state can only last if the
        // animator's time stands still with the scale at 0.
        world.Host.Runtime.Time.Scale = 0;
        world.Host.StepSeconds(2);
        Assert.Equal("Hit", animator.GetCurrentStateName());

        world.Host.Runtime.Time.Scale = 1;
        // With the scale back at 1, 0.6 s is enough to finish the 0.5 s clip.
        world.Host.StepSeconds(0.6);
        Assert.Equal("Idle", animator.GetCurrentStateName());
    }

    [Fact]
    public void ExitTimesChainedInOneLongAdvanceAreTakenAtTheirMoments()
    {
        const string intro = """
            default: DriveIn
            states:
              - name: DriveIn
                clip: { length: 1 }
                transitions: [{ to: Chase, exitTime: 1 }]
              - name: Chase
                clip: { length: 0.5, loop: true, events: [{ time: 0.25, method: Ping }] }
                transitions: [{ to: Rest, exitTime: 4 }]
              - name: Rest
            """;
        using var world = new AnimationWorld(Controller("Boss", intro));
        var animator = world.Animate("Boss", out var probe);

        // DriveIn takes the first 1 s and Chase gets the other 1.1 s, which is 2.2 passes of its
        // 0.5 s clip. Ping falls at 0.25 s and 0.75 s of that time; the next, at 1.25 s, is not
        // reached.
        animator.Advance(2.1f);
        Assert.Equal("Chase", animator.GetCurrentStateName());
        Assert.Equal(1.1f / 0.5f, animator.GetNormalizedTime(), 3);
        Assert.Equal(["ping", "ping"], probe.Journal);

        // Chase leaves after 4 passes, or 2 s, so it has 0.9 s to go and pings twice more, at 1.25
        // s and 1.75 s. Rest gets the remaining 99.1 s, and since it has no clip its normalized
        // time reads as seconds.
        animator.Advance(100f);
        Assert.Equal("Rest", animator.GetCurrentStateName());
        Assert.Equal(4, probe.Journal.Count);
        Assert.Equal(100f - 0.9f, animator.GetNormalizedTime(), 2);
    }

    [Fact]
    public void AnAnyStateTransitionDoesNotRestartTheStateItLeadsToUnlessAllowed()
    {
        const string looping = """
            parameters: { Angry: bool }
            states:
              - name: Calm
              - name: Rage
                clip: { length: 1, loop: true, events: [{ time: 0, method: Ping }] }
            any:
              - { to: Rage, when: [Angry] }
            """;
        using var world = new AnimationWorld(Controller("Mood", looping));
        var animator = world.Animate("Mood", out var probe);
        animator.SetBool("Angry", true);

        // Angry stays true, so the transition is allowed at each of the ten steps. Ping sits at
        // time 0 and would be journalled again on each restart. The steps add up to 0.5 s, less
        // than the 1 s clip, so looping can't add a ping either.
        for (var i = 0; i < 10; i++)
        {
            animator.Advance(0.05f);
        }

        Assert.Equal("Rage", animator.GetCurrentStateName());
        Assert.Equal(["ping"], probe.Journal);
    }

    [Fact]
    public void AMissingOrMistypedParameterIsReportedOnceAndIgnored()
    {
        using var world = new AnimationWorld(Controller("Hero", Hero));
        var animator = world.Animate("Hero", out _);

        // Three rounds of three mistakes make nine bad calls, but one warning for each kind of
        // mistake is expected.
        for (var i = 0; i < 3; i++)
        {
            animator.SetFloat("vSpeed", 1);
            animator.SetBool("Speed", true);
            animator.CrossFade("Fly", 0);
            animator.Advance(0.1f);
        }

        // Had SetBool written to the float Speed, the value would differ from 0 and could have
        // carried Idle into Run.
        Assert.Equal(0f, animator.GetFloat("Speed"));
        Assert.Equal("Idle", animator.GetCurrentStateName());
        var warnings = world.Host.LogCapture.Messages(LogLevel.Warning).ToList();
        Assert.Equal(3, warnings.Count);
        Assert.Contains(warnings, w => w.Contains("has no parameter 'vSpeed'", StringComparison.Ordinal));
        Assert.Contains(warnings, w => w.Contains("'Speed' is a float, not a bool", StringComparison.Ordinal));
        Assert.Contains(warnings, w => w.Contains("no state 'Fly'", StringComparison.Ordinal));
    }
}
