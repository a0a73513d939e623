using System.Numerics;
using Overtime.Engine.Tests.Fakes;
using static Overtime.Engine.Tests.Fakes.AnimationWorld;

namespace Overtime.Engine.Tests.Animation;

public sealed class ClipTests
{
    private const string Swing = """
        states:
          - name: Swing
            clip:
              length: 1
              loop: true
              fields:
                - { component: AnimationProbe, field: swing, keys: [[0, false], [0.3, true], [0.6, false]] }
              events:
                - { time: 0.45, method: Ping }
        """;

    public static TheoryData<string, float[]> Steps => new()
    {
        { "frames of 0.1 s", [.. Enumerable.Repeat(0.1f, 19)] },
        { "one advance of 1.9 s", [1.9f] },
        { "frames that each span several keys", [0.7f, 0.7f, 0.5f] },
    };

    [Theory]
    [MemberData(nameof(Steps))]
    public void KeysAndEventsFireOncePerPassInOrderHoweverTheTimeIsCut(string what, float[] steps)
    {
        using var world = new AnimationWorld(Controller("Swing", Swing));
        var animator = world.Animate("Swing", out var probe);

        foreach (var step in steps)
        {
            animator.Advance(step);
        }

        string[] onePass = ["swing=False", "swing=True", "ping", "swing=False"];
        Assert.True(onePass.Concat(onePass).SequenceEqual(probe.Journal), $"{what}: {string.Join(", ", probe.Journal)}");
    }

    [Fact]
    public void ALongAdvanceFiresALoopingEventOncePerPass()
    {
        using var world = new AnimationWorld(Controller("Swing", Swing));
        var animator = world.Animate("Swing", out var probe);

        animator.Advance(1000.2f);

        Assert.Equal(1000, probe.Journal.Count(j => j == "ping"));
        Assert.Equal(1001, probe.Journal.Count(j => j == "swing=True") + 1);
        Assert.False(probe.swing);
    }

    [Theory]
    [InlineData(0.05f, "A")]
    [InlineData(0.15f, "B")]
    [InlineData(0.25f, "C")]
    [InlineData(0.35f, "A")]
    [InlineData(1.05f, "B")]
    public void SpriteFramesShowOneAfterAnotherAndLoop(float at, string expected)
    {
        var sprite = (string c) => Sprite(c, $"colors: {{ x: \"#{c}{c}{c}{c}{c}{c}\" }}\nrows: [x]\n");
        using var world = new AnimationWorld(
            sprite("A"), sprite("B"), sprite("C"),
            Controller("Walk", "states:\n  - name: Walk\n    clip: { loop: true, sprite: { fps: 10, frames: [A, B, C] } }\n"));
        var animator = world.Animate("Walk", out var probe);
        var renderer = probe.Object.AddComponent<SpriteRenderer>();

        animator.Advance(at);

        Assert.Equal(expected, renderer.Sprite?.Name);
    }

    [Fact]
    public void FloatAndTransformTracksMoveTheObjectAndItsChildrenBetweenKeys()
    {
        const string bob = """
            states:
              - name: Bob
                clip:
                  length: 2
                  loop: true
                  fields:
                    - { component: AnimationProbe, field: level, keys: [[0, 0], [1, 10], [2, 0]] }
                  transforms:
                    - { path: Flag, property: position, keys: [[0, 0, 0], [1, 0, 1], [2, 0, 0]] }
                    - { path: Flag/Cloth, property: rotation, keys: [[0, 0], [2, 90]] }
            """;
        using var world = new AnimationWorld(Controller("Bob", bob));
        var animator = world.Animate("Bob", out var probe);
        var flag = world.Scene.CreateObject("Flag").Transform;
        flag.SetParent(probe.Transform, keepWorldPlacement: false);
        flag.LocalPosition = new Vector3(3, 0, 5);
        var cloth = world.Scene.CreateObject("Cloth").Transform;
        cloth.SetParent(flag, keepWorldPlacement: false);

        animator.Advance(0.5f);

        Assert.Equal(5f, probe.level, 3);
        Assert.Equal(new Vector3(0, 0.5f, 5), flag.LocalPosition);
        Assert.Equal(22.5f, cloth.LocalEulerAngles.Z, 2);
    }

    [Fact]
    public void AColourTrackFadesATintAndLeavingTheStateGivesTheDefaultBack()
    {
        const string flash = """
            parameters: { HitBlood: trigger }
            states:
              - name: Clear
              - name: Flash
                clip:
                  length: 0.4
                  fields: [{ path: Overlay, component: SpriteRenderer, field: Tint, keys: [[0, "#FF000000"], [0.2, "#FF0000C0"], [0.4, "#FF000000"]] }]
                transitions: [{ to: Clear, exitTime: 1 }]
            any: [{ to: Flash, when: [HitBlood] }]
            """;
        using var world = new AnimationWorld(Controller("Camera", flash));
        var animator = world.Animate("Camera", out var probe);
        var overlay = world.Scene.CreateObject("Overlay");
        overlay.Transform.SetParent(probe.Transform, keepWorldPlacement: false);
        var tint = overlay.AddComponent<SpriteRenderer>();
        tint.Tint = Color.White.WithAlpha(0);

        animator.Advance(0.05f);
        animator.SetTrigger("HitBlood");
        animator.Advance(0.1f);
        Assert.Equal((1f, 0f, 0f), (tint.Tint.R, tint.Tint.G, tint.Tint.B));
        Assert.Equal(192f / 255 / 2, tint.Tint.A, 4);

        animator.Advance(0.5f);
        Assert.Equal("Clear", animator.GetCurrentStateName());
        Assert.Equal(Color.White.WithAlpha(0), tint.Tint);
    }

    [Fact]
    public void AnEventPassesItsArgumentToTheMethodThatTakesIt()
    {
        const string talk = """
            states:
              - name: Talk
                clip:
                  length: 1
                  events:
                    - { time: 0.1, method: Score, argument: 3 }
                    - { time: 0.2, method: Say, argument: "12" }
                    - { time: 0.3, method: Dim, argument: 2 }
                    - { time: 0.4, method: Dim, argument: 0.25 }
                    - { time: 0.5, method: Say, argument: hello }
            """;
        using var world = new AnimationWorld(Controller("Talk", talk));
        var animator = world.Animate("Talk", out var probe);

        animator.Advance(1f);

        Assert.Equal(["score 3", "say 12", "dim 2", "dim 0.25", "say hello"], probe.Journal);
        Assert.Empty(world.Host.LogCapture.Messages(LogLevel.Warning));
    }

    [Fact]
    public void AnEventOrTrackWithNothingToActOnIsReportedOnceAndSkipped()
    {
        const string lost = """
            states:
              - name: S
                clip:
                  length: 1
                  events: [{ time: 0.5, method: Nowhere }]
                  transforms: [{ path: Arm, property: scale, keys: [[0, 1, 1]] }]
            """;
        using var world = new AnimationWorld(Controller("Lost", lost));
        var animator = world.Animate("Lost", out _);

        animator.Advance(2f);
        animator.Advance(2f);

        var warnings = world.Host.LogCapture.Messages(LogLevel.Warning).ToList();
        Assert.Equal(2, warnings.Count);
        Assert.Contains(warnings, w => w.Contains("event Nowhere()", StringComparison.Ordinal));
        Assert.Contains(warnings, w => w.Contains("no object 'Arm'", StringComparison.Ordinal));
    }
}
