using Overtime.Engine.Tests.Fakes;

namespace Overtime.Engine.Tests.Input;

/// <summary>What the state digest sees of the HUD: a shown label's text (the health, the score), not a hidden one's.</summary>
public sealed class StateDigestTests
{
    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void ALabelsNewTextChangesTheDigestOnlyWhileItShows(bool shown, bool changes)
    {
        var host = TestWorld.Create(out var scene);
        var health = scene.CreateObject("Health").AddComponent<Label>();
        health.Text = "100%";
        health.Visible = shown;
        var before = StateDigest.Of(host.Runtime);

        health.Text = "80%";

        Assert.Equal(changes, StateDigest.Of(host.Runtime) != before);
    }
}
