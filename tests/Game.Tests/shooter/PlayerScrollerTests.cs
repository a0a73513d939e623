/*
 * Covers the player ship's HUD, its death sequence and the rule that only one ship is in charge.
 * The death test follows a timeline in game time, measured from the blow: effects, then the ship
 * switched off, then the menu with time stopped. Advert calls go to a counting fake, so repeats
 * can be seen.
 */
using System.Numerics;
using Overtime.Engine;

namespace Overtime.Game.Tests.Shooter;

[Collection(GameRuntimeCollection.Name)]
public sealed class PlayerScrollerTests
{
    private readonly ShooterLevel _level = new();

    private IEnumerable<SceneObject> Bursts => _level.Runtime.FindObjectsOfType<SplashRemove>().Select(s => s.Object);

    private SceneObject DeathMenu => _level.Ship.deathMenu!;

    [Fact]
    public void TheHudShowsTheScoreAndADashForHealthWhateverTheHealth()
    {
        _level.Ship.GetScore(7);
        _level.Ship.GetDamage(1);

        Assert.Equal("7", _level.Ship.scoreText!.Text);
        // Two health remain, yet the label holds only a dash, so the number must be read from
        // playerHealth.
        Assert.Equal("-", _level.Ship.healthText!.Text);
        Assert.Equal(2, _level.Ship.playerHealth);
    }

    [Fact]
    public void TwoLethalHitsInOneStepBringOneDeathWithItsEffectsThenTheMenuWithOneAdvertAndTimeStopped()
    {
        _level.Run(2);
        var ship = _level.Ship;
        ship.playerHealth = 1;
        var start = _level.Runtime.Time.GameTimePrecise;

        ship.GetDamage(1);
        // The ship had 1 health, so the first hit already kills. This one must not start a second
        // death, which would double the bursts or the advert.
        ship.GetDamage(1);

        Assert.True(_level.Host.StepUntil(() => Bursts.Any(), 0.2));
        // Effects are due 0.05 seconds after the blow. The extra 1.5 frames (0.025 seconds) allow
        // for checking only at frame ends.
        Assert.InRange(_level.Runtime.Time.GameTimePrecise - start, 0.05, 0.05 + 1.5 / 60);
        Assert.True(_level.Camera.IsInState("Shake") || _level.Camera.IsTriggerSet(PlayerScroller.HitTrigger));
        Assert.Equal(["ExplosionOnce", "ShipBurst"], Bursts.Select(b => b.Name).Order());
        Assert.True(ship.Object.ActiveSelf);
        Assert.True(_level.Host.StepUntil(() => !ship.Object.ActiveSelf, 0.1));
        Assert.InRange(_level.Runtime.Time.GameTimePrecise - start, 0.1, 0.1 + 1.5 / 60);

        Assert.True(_level.Host.StepUntil(() => DeathMenu.ActiveSelf, 2.5));
        Assert.InRange(_level.Runtime.Time.GameTimePrecise - start, 2, 2 + 1.5 / 60);
        Assert.Equal(0f, _level.Runtime.Time.Scale);
        Assert.All(ship.ui, element => Assert.False(element.ActiveSelf));
        Assert.Equal(1, _level.Ads.Interstitials);
        // Keeps stepping with the time scale at 0, to show that the open menu does not ask for
        // another advert.
        _level.Run(3);
        Assert.Equal(1, _level.Ads.Interstitials);
    }

    [Fact]
    public void ASecondShipSwitchesItselfOffAndLeavesTheFirstInCharge()
    {
        var first = _level.Ship;

        var second = _level.Runtime.Instantiate(first.Object, new Vector3(3, 0, 0), Quaternion.Identity);

        Assert.False(second.ActiveSelf);
        // The copy wakes while the first ship holds the static instance, so it must give way
        // without replacing it.
        Assert.Same(first, PlayerScroller.instance);
    }
}
