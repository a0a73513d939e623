/*
 * Checks the player's health, score, death, single live instance and return to life by calling the
 * component's methods directly, without enemies or pickups. Each test calls Load first, which can
 * store a raised maximum before the scene is loaded, because the player takes its maximum from the
 * preferences as it starts. The tests then compare the fields with the labels, sounds and animator
 * states that should follow them.
 */
using System.Numerics;
using Overtime.Engine;

namespace Overtime.Game.Tests.Platformer.Player;

[Collection(GameRuntimeCollection.Name)]
public sealed class PlayerPlatformerTests : IDisposable
{
    private readonly PlatformerScenes _scenes = new();

    private PlayerPlatformer Player => _scenes.Player;

    private Label Health => Player.healthText!;

    /// <summary>
    /// A null maxHealth leaves the key unwritten, and the player then starts with 100.
    /// </summary>
    private void Load(int? maxHealth = null)
    {
        if (maxHealth is { } max)
        {
            _scenes.Preferences.SetInt("MaxHealth", max);
        }
        _scenes.Load("PlayerTest");
        _scenes.Settle();
    }

    [Theory]
    [InlineData(null, "100%")]
    [InlineData(150, "150%")]
    [InlineData(200, "200%")]
    public void APlayerStartsAtTheMaximumHealthTheUpgradeStored(int? maxHealth, string label)
    {
        Load(maxHealth);

        Assert.Equal(label, Health.Text);
        Assert.Equal(Player.maxHealth, Player.playerHealth);
        Assert.Equal("0", Player.scoreText!.Text);
    }

    [Fact]
    public void AHitCostsHealthPlaysTheHitSoundAndFlashesThePlayerAndTheCamera()
    {
        Load();
        Player.GetDamage(30);
        // The frames let both animators take up the states that the hit sets off.
        _scenes.Host.StepFrames(2);

        Assert.Equal("70%", Health.Text);
        Assert.Equal(1, _scenes.Sounds.CountPlays("PlayerHit"));
        Assert.Equal("Flash", Player.animator!.GetCurrentStateName(2));
        Assert.Equal("HitBlood", _scenes.Get<Animator>("Main Camera").GetCurrentStateName());
        Assert.Contains("HIT RED", _scenes.Infos);
        Assert.True(Player.Object.ActiveSelf);
    }

    /// <summary>
    /// In the second case 100 - 80 - 30 ends at -10, and the label shows it without stopping at 0.
    /// </summary>
    [Theory]
    [InlineData(100, 0, "0%")]
    [InlineData(80, 30, "-10%")]
    public void DamageToZeroOrBelowKillsAndTheLabelShowsWhereHealthEnded(int firstHit, int secondHit, string label)
    {
        Load();
        Player.GetDamage(firstHit);
        Player.GetDamage(secondHit);

        Assert.True(Player.isDead);
        Assert.False(Player.Object.ActiveSelf);
        Assert.Equal(label, Health.Text);
        // Death puts the field back to 100 while the label keeps the final value, so the two
        // differ until the label is next written.
        Assert.Equal(100, Player.playerHealth);
        Assert.Equal(1, _scenes.Sounds.CountPlays("PlayerDeath"));
    }

    [Fact]
    public void HitsAfterDeathChangeNothing()
    {
        Load();
        Player.GetDamage(120);
        Player.GetDamage(10);

        // The fatal hit plays the hit and the death sound once each; the second hit lands on a
        // dead player and must add neither.
        Assert.Equal(1, _scenes.Sounds.CountPlays("PlayerDeath"));
        Assert.Equal(1, _scenes.Sounds.CountPlays("PlayerHit"));
        Assert.Equal(100, Player.playerHealth);
    }

    /// <summary>
    /// The points are added first, and the sum jumps to the maximum if what is still missing is
    /// less than the points. From 70, 20 points make 90, only 10 short, so the result is 100. From
    /// 50 they make 70, which is 30 short and stays. With a maximum of 150, 100 becomes 120 and
    /// stays, while 120 becomes 140 and is filled to 150.
    /// </summary>
    [Theory]
    [InlineData(100, 50, 20, 70)]
    [InlineData(100, 70, 20, 100)]
    [InlineData(100, 90, 20, 100)]
    [InlineData(100, 100, 20, 100)]
    [InlineData(100, 50, 30, 100)]
    [InlineData(150, 100, 20, 120)]
    [InlineData(150, 120, 20, 150)]
    [InlineData(200, 10, 20, 30)]
    public void AHealthPickUpFillsUpOnceTheRaisedHealthIsWithinItsPointsOfTheMaximum(int max, int health, int points, int expected)
    {
        Load(max);
        // Damage counts down from the maximum, so 150 - 100 is a hit of 50 that leaves 100; a
        // full-health case is a hit of 0.
        Player.GetDamage(max - health);
        Player.HealthRestore(points);

        Assert.Equal(expected, Player.playerHealth);
        Assert.Equal($"{expected}%", Health.Text);
    }

    [Fact]
    public void ScoreAddsUpOnItsLabel()
    {
        Load();
        Player.GetScore(3);
        Player.GetScore(4);

        Assert.Equal((7, "7"), (Player.playerScore, Player.scoreText!.Text));
    }

    [Fact]
    public void ASecondPlayerObjectSwitchesItselfOffAndLeavesTheLiveOneInCharge()
    {
        Load();
        var first = Player;
        var movement = _scenes.Movement;
        var template = _scenes.Runtime.Content.GetTemplate("Player");
        var second = _scenes.Runtime.Instantiate(template, new Vector3(4, 0, 0), Quaternion.Identity);
        _scenes.Run(0.2);

        Assert.False(second.ActiveSelf);
        Assert.Same(first, PlayerPlatformer.instance);
        Assert.Same(movement, PlayerMovment.instance);
        Assert.True(first.Object.ActiveSelf);
        // The key moves the live player, while the second must stay at its spawn place and so not
        // react to input.
        _scenes.Hold("Right", 0.3);
        Assert.Equal(new Vector3(4, 0, 0), second.Transform.Position);
    }

    [Fact]
    public void RestorePlayerBringsTheDeadPlayerBackWithTimeRunning()
    {
        Load();
        Player.GetDamage(100);
        _scenes.Run(2.1);
        // 60 tells a player who keeps the health set here from one refilled to the maximum.
        Player.playerHealth = 60;
        // The tag is changed so that the check can see RestorePlayer set it back.
        Player.Object.Tag = "Untagged";

        Player.RestorePlayer();

        Assert.Equal((true, "Player", 1f, false), (Player.Object.ActiveSelf, Player.Object.Tag, _scenes.Runtime.Time.Scale, Player.isDead));
        Assert.Equal("60%", Health.Text);
    }

    public void Dispose() => _scenes.Dispose();
}
