/*
 * Follows the bomb pick-up through level 2: caught by the ship, it arms the super-fire button, and
 * missed, it disappears at the death line. The button's Interactable flag and its glow, which is
 * its first child, show whether a bomb is ready.
 */
using System.Numerics;
using Overtime.Engine;

namespace Overtime.Game.Tests.Shooter;

[Collection(GameRuntimeCollection.Name)]
public sealed class SuperBulletScrollerTests
{
    private readonly ShooterLevel _level = new();

    private Button SuperFire => _level.World.Get<Button>("UISuperFireButton");

    private SceneObject Glow => _level.World.Find("UISuperFireButton").Transform.GetChild(0).Object;

    [Fact]
    public void TheShipCatchingThePickUpReArmsTheBombOnceAndTheBombIsSpent()
    {
        _level.Run(2);
        Assert.False(SuperFire.Interactable);
        Assert.False(Glow.ActiveSelf);
        var supers = _level.Sounds.CountPlays("SuperSound");

        // Two units above the ship and drifting down at 3 units a second, so it reaches the ship
        // well within the one-second limit.
        var pickUp = _level.Bring("SuperPickupScroller", _level.Ship.Transform.Position + new Vector3(0, 2, 0));
        Assert.True(_level.Host.StepUntil(() => !pickUp.ActiveSelf, 1));

        Assert.True(SuperFire.Interactable);
        Assert.True(Glow.ActiveSelf);
        Assert.Equal(1, _level.Sounds.CountPlays("SuperSound") - supers);
        Assert.Contains(_level.Runtime.FindObjectsOfType<SplashRemove>(), s => s.Object.Name == "SuperSplashOnce");

        // Firing spends the charge: the bomb appears in the scene while the button and its glow go
        // off again.
        _level.World.Key(Key.C);
        Assert.NotNull(_level.Runtime.FindWithTag("Bomb"));
        Assert.False(SuperFire.Interactable);
        Assert.False(Glow.ActiveSelf);
    }

    [Fact]
    public void APickUpDriftsDownAndEndsAtTheDeathLine()
    {
        var pickUp = _level.Bring("SuperPickupScroller", new Vector3(6, -12, 0));
        var body = pickUp.GetComponent<Body>()!;
        _level.Run(0.1);
        Assert.Equal(new Vector2(0, -3), body.Velocity);

        Assert.True(_level.Host.StepUntil(() => !pickUp.ActiveSelf, 3));
        // The button is still unarmed, so the pick-up ended at the line and was not caught by the
        // ship.
        Assert.False(SuperFire.Interactable);
    }
}
