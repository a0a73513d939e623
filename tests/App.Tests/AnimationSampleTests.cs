/*
 * Runs the shipped sample scene on a headless host and checks the flag's animator state, cloth
 * position and sprites as time advances. The steps add up, so the checks fall at 0.5, 1.25 and
 * 2.25 seconds, and changing one step shifts those after it.
 */
using System.Numerics;
using Overtime.Engine;

namespace Overtime.App.Tests;

public sealed class AnimationSampleTests
{
    private static string ShippedContent => Path.Combine(AppContext.BaseDirectory, "content");

    [Fact]
    public void TheCheckpointFlagOfTheSampleClimbsItsPoleAndWavesOnceRaised()
    {
        var host = new HeadlessHost(GameContent.Open(ShippedContent));
        var scene = host.Load("AnimationSample");
        var flag = scene.Roots.Single(o => o.Name == "CheckpointFlag");
        var animator = flag.GetComponent<Animator>()!;
        var cloth = flag.Transform.FindChild("Cloth")!;
        var rendering = RenderingSystem.Of(host.Runtime);

        host.StepSeconds(0.5);
        Assert.Equal("Down", animator.GetCurrentStateName());
        Assert.Equal(new Vector3(0.1f, 0.7f, 0), cloth.LocalPosition);
        var drawn = rendering.CollectVisible(rendering.MainCamera!).ToArray().Select(r => r.Object.Name);
        Assert.Equal(["Background", "Pole", "Cloth"], drawn);

        host.StepSeconds(0.75);
        Assert.Equal("Rising", animator.GetCurrentStateName());
        // The bounds lie inside the climb from 0.7 to 1.9, so a cloth still at the bottom or
        // already at the top fails.
        Assert.InRange(cloth.LocalPosition.Y, 0.8f, 1.8f);

        host.StepSeconds(1);
        Assert.Equal("Waving", animator.GetCurrentStateName());
        Assert.Equal(1.9f, cloth.LocalPosition.Y, 4);
        // The set drops repeats, so both frames must turn up within 30 steps and no third one may.
        var frames = new HashSet<string>();
        for (var i = 0; i < 30; i++)
        {
            host.Step();
            frames.Add(cloth.Object.GetComponent<SpriteRenderer>()!.Sprite!.Name);
        }
        Assert.Equal(["FlagCloth1", "FlagCloth2"], frames.Order());
    }
}
