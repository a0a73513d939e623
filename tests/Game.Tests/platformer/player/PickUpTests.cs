/*
 * Runs the player through the coin and the coffee and checks the health or score, its label, the
 * sound and that the pickup is gone. Each test opens the scene before setting the player's state,
 * as the player comes with the scene. Pickups are looked up with inactive objects included,
 * because taking one switches it off and a plain search could miss it.
 */
using Overtime.Engine;

namespace Overtime.Game.Tests.Platformer.Player;

/// <summary>The coin at x 5 and the coffee at x 7 of the "Checkpoints" scene, taken by running through them.</summary>
[Collection(GameRuntimeCollection.Name)]
public sealed class PickUpTests : IDisposable
{
    private readonly CheckpointScene _level = new();

    private PlatformerScenes Scenes => _level.Scenes;

    private SceneObject Coffee => Scenes.Runtime.FindObjectsOfType<HealthRestore>(includeInactive: true).Single().Object;

    private SceneObject Coin => Scenes.Runtime.FindObjectsOfType<ScoreDestroy>(includeInactive: true).Single().Object;

    private int Splashes(string name) => Scenes.Runtime.FindObjectsOfType<SplashDestroy>().Count(s => s.Object.Name == name);

    /// <summary>
    /// The coffee is worth 20: 50 becomes 70, but 70 becomes 100 and not 90, as the raised health
    /// is then close enough to the maximum to be filled up.
    /// </summary>
    [Theory]
    [InlineData(100, 100)]
    [InlineData(50, 70)]
    [InlineData(70, 100)]
    [InlineData(90, 100)]
    public void CoffeeGivesHealthUpToTheMaximumAndIsGoneEvenAtFullHealth(int before, int after)
    {
        _level.Open();
        _level.Player.playerHealth = before;

        _level.RunRightTo(Coffee.Transform.Position.X + 0.5f);

        Assert.Equal(after, _level.Player.playerHealth);
        Assert.Equal($"{after}%", Scenes.Get<Label>("Health").Text);
        Assert.False(Coffee.ActiveSelf);
        Assert.Equal(1, Scenes.Sounds.CountPlays("HealthRestore"));
    }

    [Theory]
    [InlineData(1, 0, 1)]
    [InlineData(3, 12, 15)]
    public void ACoinAddsItsValueOnceWithOneSplashThatRemovesItself(int value, int before, int after)
    {
        _level.Open();
        Coin.GetComponent<ScoreDestroy>()!.scoreValue = value;
        _level.Player.playerScore = before;

        Scenes.Play("0 key down Right");
        Scenes.RunUntil(() => !Coin.ActiveSelf, 3, "taking the coin");
        // Checked as soon as the coin goes, since the splash is short-lived and must be gone by
        // the end of the test.
        Assert.Equal(1, Splashes("ScoreSplash"));
        Scenes.Play("0 key up Right");
        // Running back over the coin's place shows that it cannot be taken a second time.
        _level.RunLeftTo(Coin.Transform.Position.X - 1f);
        Scenes.Run(0.5);

        Assert.Equal(after, _level.Player.playerScore);
        Assert.Equal(after.ToString(System.Globalization.CultureInfo.InvariantCulture), Scenes.Get<Label>("Score").Text);
        Assert.Equal(1, Scenes.Sounds.CountPlays("Prize"));
        Assert.Equal(0, Splashes("ScoreSplash"));
    }

    public void Dispose() => _level.Dispose();
}
