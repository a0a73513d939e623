/*
 * Checks what an animator writes to a rotation and to probe fields while it plays, blends,
 * restores and is copied. MakeRig builds a fresh world for each test, with the animated object and
 * an Arm child that the clips address by path. The tests then move time by hand with Advance and
 * compare the arm's Z angle with values worked out from the Melee keys: 0° at 0 s, 80° at 0.5 s
 * and 0° at 1 s.
 */
using System.Numerics;
using Overtime.Engine.Tests.Fakes;
using static Overtime.Engine.Tests.Fakes.AnimationWorld;

namespace Overtime.Engine.Tests.Animation;

public sealed class PoseTests
{
    // The excavator's rig: a base layer with its pose and a swing, a second layer for the hit flash.
    private const string Rig = """
        parameters:
          Melee: trigger
          Hit: trigger
        layers:
          - name: Base
            default: DefaultPose
            states:
              - name: DefaultPose
                clip: { transforms: [{ path: Arm, property: rotation, keys: [[0, 0]] }] }
                transitions: [{ to: Melee, when: [Melee] }]
              - name: Melee
                clip:
                  length: 1
                  loop: true
                  fields: [{ component: AnimationProbe, field: swing, keys: [[0, true]] }]
                  transforms: [{ path: Arm, property: rotation, keys: [[0, 0], [0.5, 80], [1, 0]] }]
              - name: Rest
          - name: HitLayer
            default: DefaultPoseHitLayer
            states:
              - name: DefaultPoseHitLayer
              - name: Flash
                clip:
                  length: 0.4
                  loop: true
                  fields: [{ component: AnimationProbe, field: glow, keys: [[0, 1], [0.4, 1]] }]
            any:
              - { to: Flash, when: [Hit] }
        """;

    /// <summary>
    /// Arm is the name the clips use as their path, so renaming it or hanging it elsewhere would
    /// leave the curves without the target the tests read. The child is added before any Advance,
    /// and the caller must dispose the returned world.
    /// </summary>
    private static (AnimationWorld World, Animator Animator, AnimationProbe Probe, Transform Arm) MakeRig()
    {
        var world = new AnimationWorld(Controller("Rig", Rig));
        var animator = world.Animate("Rig", out var probe);
        var arm = world.Scene.CreateObject("Arm").Transform;
        arm.SetParent(probe.Transform, keepWorldPlacement: false);
        return (world, animator, probe, arm);
    }

    [Fact]
    public void CrossFadesOfLengthZeroThenALargeAdvanceSettleEveryLayerInItsPose()
    {
        var (world, animator, probe, arm) = MakeRig();
        // A deconstructed variable can't be declared with using, so this second name is what
        // disposes the world when the test ends.
        using var _ = world;
        animator.SetTrigger("Melee");
        animator.SetTrigger("Hit");
        animator.Advance(0.25f);
        Assert.Equal(("Melee", "Flash"), (animator.GetCurrentStateName(0), animator.GetCurrentStateName(1)));
        // Both triggers are taken at the start of the Advance and the full 0.25 s goes to the new
        // states: halfway to the key at 0.5 s, the arm stands at 80 × 0.25 / 0.5 = 40°.
        Assert.Equal(40f, arm.LocalEulerAngles.Z, 1);
        Assert.Equal(1f, probe.glow);

        // Melee and Flash loop and have no transitions out, so only these calls end them. No layer
        // is passed: the state name alone leads to the second layer here.
        animator.CrossFade("DefaultPoseHitLayer", 0);
        animator.CrossFade("DefaultPose", 0);
        animator.Advance(200f);
        animator.ResetTrigger("Hit");

        Assert.Equal(("DefaultPose", "DefaultPoseHitLayer"), (animator.GetCurrentStateName(0), animator.GetCurrentStateName(1)));
        Assert.False(animator.IsInTransition(0) || animator.IsInTransition(1));
        Assert.Equal(0f, arm.LocalEulerAngles.Z, 3);
        // DefaultPoseHitLayer has no clip, so nothing writes glow any more and it must fall back
        // to the probe's own starting value instead of keeping the 1 from Flash.
        Assert.Equal(0.5f, probe.glow);
        Assert.False(probe.swing);
    }

    [Fact]
    public void ACrossFadeBlendsTheLeavingStateIntoTheNewOneOverItsDuration()
    {
        var (world, animator, _, arm) = MakeRig();
        using var _w = world;
        animator.Play("Melee");
        animator.Advance(0.5f);
        Assert.Equal(80f, arm.LocalEulerAngles.Z, 1);

        // The leaving state keeps running during the fade. From 80° at 0.5 s the keys fall to 0°
        // at 1 s, so at 0.6 s they give 80 × 0.4 / 0.5 = 64°.
        animator.CrossFade("DefaultPose", 0.2f);
        animator.Advance(0.1f);
        Assert.True(animator.IsInTransition());
        // Halfway: the swing (at 0.6 s, 64°) weighs as much as the pose (0°).
        Assert.Equal(32f, arm.LocalEulerAngles.Z, 1);

        // Only 0.1 s of the fade is left, so this step runs past its end and must finish it.
        animator.Advance(0.2f);
        Assert.False(animator.IsInTransition());
        Assert.Equal(0f, arm.LocalEulerAngles.Z, 3);
    }

    [Fact]
    public void RestoringDefaultsPutsBackEveryAnimatedValueTheParametersAndTheDefaultStates()
    {
        var (world, animator, probe, arm) = MakeRig();
        using var _ = world;
        // These values are set before the first Advance and are the ones expected back after
        // RestoreDefaults. DefaultPose itself turns the arm to 0°, so the 10° can only come from a
        // remembered default.
        arm.LocalEulerAngles = new Vector3(0, 0, 10);
        probe.glow = 0.25f;
        animator.Advance(0.01f);
        animator.SetTrigger("Melee");
        animator.SetTrigger("Hit");
        animator.Advance(0.5f);
        Assert.True(probe.swing);
        Assert.Equal(1f, probe.glow);
        Assert.Equal(80f, arm.LocalEulerAngles.Z, 1);

        // Melee has no transition that uses this trigger, so it is still set when the defaults are
        // restored. Were it not cleared, DefaultPose would go straight to Melee in the Advance
        // below.
        animator.SetTrigger("Melee");
        animator.RestoreDefaults();

        Assert.Equal(0.25f, probe.glow);
        Assert.False(probe.swing);
        Assert.Equal(10f, arm.LocalEulerAngles.Z, 2);
        Assert.False(animator.IsTriggerSet("Melee"));
        Assert.Equal("DefaultPose", animator.GetCurrentStateName());
        animator.Advance(0.1f);
        Assert.Equal("DefaultPose", animator.GetCurrentStateName());
    }

    [Fact]
    public void ACopiedObjectAnimatesOnItsOwn()
    {
        var (world, animator, _, arm) = MakeRig();
        using var _w = world;
        animator.Play("Melee");
        animator.Advance(0.5f);

        var copy = world.Host.Runtime.Instantiate(animator.Object);
        var copyAnimator = copy.GetComponent<Animator>()!;
        // The original is in Melee at 80° when it is copied, yet the copy starts in its default
        // state. Its Advance must turn its own Arm and leave the original's alone.
        Assert.Equal("DefaultPose", copyAnimator.GetCurrentStateName());
        copyAnimator.Advance(0.1f);

        Assert.Equal(0f, copy.Transform.FindChild("Arm")!.LocalEulerAngles.Z, 3);
        Assert.Equal(80f, arm.LocalEulerAngles.Z, 1);
    }

    [Fact]
    public void AnglesBlendTheShortWayRoundFromTheirDefault()
    {
        var (world, animator, _, arm) = MakeRig();
        using var _w = world;
        // The angle is set before the first Advance so that it becomes the default that Rest,
        // which has no clip, falls back to.
        arm.LocalEulerAngles = new Vector3(0, 0, -30);
        animator.Advance(0.01f);
        animator.Play("Melee");
        animator.Advance(0.5f);

        // Blending the plain numbers 64 and 330 would give 197° at the halfway point, so the
        // result tells the two ways round apart.
        animator.CrossFade("Rest", 0.2f);
        animator.Advance(0.1f);

        // Rest leaves the arm to its default, −30° (which reads as 330°): halfway from the swing's 64° is 17°.
        Assert.Equal(17f, arm.LocalEulerAngles.Z, 1);
    }
}
