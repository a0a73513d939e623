using Overtime.Engine;
using Overtime.Game.Tests.Platformer;

namespace Overtime.Game.Tests.Flow;

/// <summary>The HUD's run timer: shown only by its setting, counting through a respawn, starting over on a restart.</summary>
[Collection(GameRuntimeCollection.Name)]
public sealed class RunTimerTests : IDisposable
{
    private readonly PlatformerScenes _scenes = new();

    private Label TimerLabel => _scenes.Get<Label>("RunTime");

    private float Elapsed => RunTimer.instance!.elapsed;

    [Theory]
    [InlineData(null, false)]
    [InlineData(0, false)]
    [InlineData(1, true)]
    public void TheTimerShowsOnlyWhenTheSettingIsOn(int? setting, bool shown)
    {
        if (setting is { } value)
        {
            _scenes.Preferences.SetInt(PrefKeys.RunTimer, value);
        }
        _scenes.Load("Tutorial");
        _scenes.Run(1.55);

        Assert.Equal(shown, TimerLabel.Visible);
        Assert.Equal(shown, _scenes.Get<Image>("RunTimeIcon").Visible);
        Assert.Equal("0:01.5", TimerLabel.Text);
    }

    [Fact]
    public void ARespawnKeepsCountingAndARestartStartsAgain()
    {
        _scenes.Preferences.SetInt(PrefKeys.RunTimer, 1);
        _scenes.Load("Tutorial");

        // Over the desk and the cabinet, past the flag and into the water cooler.
        _scenes.Play("0 key down Right\n0.94 key press Space\n2.03 key press Space");
        _scenes.RunUntil(() => _scenes.Player.isDead, 8, "running into the water cooler");
        _scenes.Play("0 key up Right");
        _scenes.RunUntil(() => _scenes.IsShown("UIDeathMenuEn"), 3, "the death menu");
        var atMenu = Elapsed;
        Assert.InRange(atMenu, 3f, 8f);
        _scenes.Run(1);
        Assert.Equal(atMenu, Elapsed);

        // RESPAWN: back at the flag, and the clock runs on from where it stood.
        _scenes.Press("Space");
        _scenes.Run(1);
        Assert.InRange(Elapsed, atMenu + 0.95f, atMenu + 1.05f);
        Assert.Equal(RunTimer.Format((int)(Elapsed * 10)), TimerLabel.Text);

        // RESTART from the pause menu: a new run, from 0.
        _scenes.Press("Escape");
        _scenes.Play("0 tap RestartButton");
        _scenes.RunUntil(() => Elapsed < 0.5f && _scenes.SceneName == "Tutorial", 3, "the restarted tutorial");
        _scenes.Run(0.5);
        Assert.InRange(Elapsed, 0.4f, 1.1f);
    }

    [Fact]
    public void TheFinishKeepsTheBestTimeOnly()
    {
        var key = PrefKeys.BestTimeLevel(0);

        var slow = RunToTheFinish(waitFirst: 1);
        var slowBest = _scenes.Preferences.GetInt(key);
        Assert.InRange(slowBest, slow - 17, slow);

        var fast = RunToTheFinish(waitFirst: 0);
        var fastBest = _scenes.Preferences.GetInt(key);
        Assert.InRange(fastBest, fast - 17, fast);
        Assert.True(fastBest < slowBest - 900, $"{fastBest} ms against {slowBest} ms");

        RunToTheFinish(waitFirst: 0.5);
        Assert.Equal(fastBest, _scenes.Preferences.GetInt(key));
    }

    /// <summary>Walks to the finish line after a wait; the timer's reading in milliseconds on the frame it was crossed.</summary>
    private int RunToTheFinish(double waitFirst)
    {
        _scenes.Preferences.SetInt(PrefKeys.LevelPassed, 0);
        _scenes.Load("RunTimerTest");
        _scenes.Run(waitFirst);
        _scenes.Play("0 key down Right");
        _scenes.RunUntil(() => _scenes.Preferences.GetInt(PrefKeys.LevelPassed) == 1, 4, "reaching the finish line");
        var ms = (int)Math.Round(Elapsed * 1000);
        _scenes.Play("0 key up Right");
        return ms;
    }

    public void Dispose() => _scenes.Dispose();
}
