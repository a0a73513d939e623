/*
 * Checks that touching a checkpoint flag saves the player's state and that respawning brings it
 * back. Tests open the level through CheckpointScene, run the player to a flag, kill it, wait for
 * the death menu and press respawn. A touch stores health, score and super-fire use in Preferences
 * under Health, Score and Super, and logs "Save", which Saves counts. Respawning is allowed only
 * after a touch in the current scene, so saved keys alone are not enough.
 */
using System.Numerics;
using Overtime.Engine;
using Overtime.Game.Tests.Fakes;

namespace Overtime.Game.Tests.Platformer.Player;

[Collection(GameRuntimeCollection.Name)]
public sealed class CheckPointTests : IDisposable
{
    private readonly CheckpointScene _level = new();

    private PlatformerScenes Scenes => _level.Scenes;

    private PlayerPlatformer Player => _level.Player;

    private int Saves => Scenes.Infos.Count(line => line == "Save");

    [Theory]
    [InlineData(60, 12, 40)]
    [InlineData(100, 0, 3)]
    [InlineData(15, 7, 7)]
    public void RespawningReturnsToTheFlagWithWhatItSavedFacingRightAtRestWithTimeAndSoundRunning(int health, int score, int scoreAtDeath)
    {
        _level.Open();
        // Health and score are set before the run because the touch saves the values held at that
        // moment.
        Player.playerHealth = health;
        Player.playerScore = score;
        _level.RunRightTo(_level.Flag("CheckPointA").Transform.Position.X);
        var flag = _level.Flag("CheckPointA").Transform.Position;

        // Further on, with more points, and turned round: then a fall ends it at speed.
        Player.playerScore = scoreAtDeath;
        // Running back left turns the player round, so facing right after the respawn can't be
        // left over from the way here.
        _level.RunLeftTo(FlagAndAHalf(flag.X));
        Assert.False(Scenes.Movement.facingRight);
        // A fast fall at the moment of death makes the later check on speed meaningful: leftover
        // velocity would show up.
        Scenes.Movement.rb!.Velocity = new Vector2(0f, -28f);
        // 300 is more than the health in each row, so the hit is always deadly.
        Player.GetDamage(300);
        _level.WaitForTheDeathMenu();
        // Death stops game time and mutes the sound at −80; the respawn must bring them back to 1
        // and 0.
        Assert.Equal(0f, Scenes.Runtime.Time.Scale);
        Assert.Equal(-80f, _level.MasterVolume);

        _level.PressRespawn();

        Assert.Equal(health, Player.playerHealth);
        Assert.Equal(score, Player.playerScore);
        Assert.Equal($"{health}%", Scenes.Get<Label>("Health").Text);
        Assert.Equal(flag.X, Scenes.X, 0.05f);
        Assert.Equal(flag.Y, Player.Transform.Position.Y, 0.05f);
        Assert.True(Scenes.Movement.facingRight);
        // Facing right is a turn of 180° about y in this game, not 0°.
        Assert.Equal(new Vector3(0f, 180f, 0f), Round(EulerMath.ToEuler(Player.Transform.Rotation)));
        Assert.InRange(Scenes.Movement.rb!.Velocity.Length(), 0f, 0.5f);
        Assert.Equal(0f, Scenes.Movement.dirX);
        Assert.False(Player.isDead);
        Assert.Equal(1f, Scenes.Runtime.Time.Scale);
        Assert.Equal(0f, _level.MasterVolume);
        Assert.False(_level.DeathMenu.ActiveSelf);
        Assert.True(Scenes.IsShown("LeftButton"));
        Assert.True(Scenes.IsShown("Health"));

        // Alive again: it runs on from the flag.
        _level.RunRightTo(flag.X + 2f);
    }

    [Theory]
    [InlineData(0, "ControlsLeft")]
    [InlineData(1, "ControlsRight")]
    public void RespawningShowsTheChosenControlLayoutAgain(int layout, string shown)
    {
        _level.Open(layout);
        _level.RunRightTo(CheckpointScene.FlagA);
        Player.GetDamage(300);
        _level.WaitForTheDeathMenu();

        _level.PressRespawn();

        var controls = Scenes.Player.Object.Transform.FindChild("Hud")!;
        // Single fails on none or on two, so exactly one control layout may be showing.
        Assert.Equal(shown, Assert.Single(controls.Object.Transform.Children, c => c.Object.Name.StartsWith("Controls", StringComparison.Ordinal) && c.Object.ActiveSelf).Object.Name);
    }

    [Fact]
    public void AFlagSavesOnceAndIsNotTouchedAgain()
    {
        _level.Open();
        _level.RunRightTo(CheckpointScene.FlagA + 0.5f);
        Assert.Equal(1, Saves);
        Assert.Equal(100, Scenes.Preferences.GetInt("Health"));
        Assert.True(_level.Flag("CheckPointA").GetComponent<Animator>()!.GetBool("IsUp"));

        // A changed health makes a second save visible: it would store 55 over the 100 checked
        // below.
        Player.playerHealth = 55;
        _level.RunLeftTo(CheckpointScene.FlagA - 1.5f);
        // Ends past the flag again, so the player really crosses it a second time.
        _level.RunRightTo(CheckpointScene.FlagA + 0.5f);

        Assert.Equal(1, Saves);
        Assert.Equal(1, Scenes.Sounds.CountPlays("CheckPoint"));
        Assert.Equal(100, Scenes.Preferences.GetInt("Health"));
    }

    [Fact]
    public void ALaterFlagMovesTheRespawnPointAndHoldsItsOwnValues()
    {
        _level.Open();
        _level.RunRightTo(CheckpointScene.FlagA + 0.5f);
        var flagB = _level.Flag("CheckPointB");
        _level.RunRightTo(CheckpointScene.FlagB + 0.5f);

        Assert.Same(flagB, _level.Manager.currentCheckpoint);
        Assert.Equal(2, Saves);
        // The coin and the coffee on the way count in B's values.
        Assert.Equal(1, Scenes.Preferences.GetInt("Score"));
        // Dying after the second flag must lead back to B, not to A, with B's score of 1.
        _level.DieOnTheEnemies();
        _level.PressRespawn();

        Assert.Equal(flagB.Transform.Position.X, Scenes.X, 0.05f);
        Assert.Equal(1, Player.playerScore);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void SuperFireUnusableAtTheFlagStaysUnusableAfterRespawnEvenAfterAPickUp(int layout)
    {
        _level.Open(layout);
        var template = Scenes.Runtime.Content.GetTemplate("SuperBulletPickup");
        // The pickup lies 1.5 past the flag while the first run stops at 0.5 past it, so the save
        // happens before super fire is gained.
        Scenes.Runtime.Instantiate(template, new Vector3(CheckpointScene.FlagA + 1.5f, 1f, 0f), Quaternion.Identity);
        _level.RunRightTo(CheckpointScene.FlagA + 0.5f);
        // The default of −1 tells a stored 0 from a key that was never written.
        Assert.Equal(0, Scenes.Preferences.GetInt("Super", -1));
        _level.RunRightTo(CheckpointScene.FlagA + 2f);
        // Super fire is usable just before death, so the loss after the respawn must come from the
        // flag's saved value.
        Assert.True(_level.SuperFire.Interactable);

        Player.GetDamage(300);
        _level.WaitForTheDeathMenu();
        _level.PressRespawn();

        Assert.False(_level.SuperFire.Interactable);
        Scenes.Press("C");
        Assert.DoesNotContain(Scenes.Gun.superBulletPool, b => b.ActiveSelf);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void SuperFireUsableAtTheFlagIsUsableAgainAfterRespawnOnTheLayoutShown(int layout)
    {
        _level.Open(layout);
        var template = Scenes.Runtime.Content.GetTemplate("SuperBulletPickup");
        // Placed before the flag this time, so super fire is already usable when the touch saves
        // it as 1.
        Scenes.Runtime.Instantiate(template, new Vector3(CheckpointScene.FlagA - 1.5f, 1f, 0f), Quaternion.Identity);
        _level.RunRightTo(CheckpointScene.FlagA + 0.5f);
        Assert.Equal(1, Scenes.Preferences.GetInt("Super"));
        // Using the shot up first means that the button can only be usable later because the
        // respawn restored it.
        Scenes.Press("C");
        Assert.False(_level.SuperFire.Interactable);

        Player.GetDamage(300);
        _level.WaitForTheDeathMenu();
        _level.PressRespawn();

        Assert.True(_level.SuperFire.Interactable);
        // Waits until no earlier super bullet is active; otherwise the final check could pass on
        // the old shot instead of a new one.
        Scenes.Host.StepUntil(() => !Scenes.Gun.superBulletPool.Any(b => b.ActiveSelf), 2);
        Scenes.Press("C");
        Assert.Contains(Scenes.Gun.superBulletPool, b => b.ActiveSelf);
    }

    [Fact]
    public void KeysFromAnEarlierLevelNeverUnlockRespawnOnlyATouchOfThisSceneDoesFromTheNextStep()
    {
        // Saved values are planted before the scene opens, as if left by an earlier level.
        Scenes.Preferences.SetInt("Health", 80);
        Scenes.Preferences.SetInt("Score", 9);
        Scenes.Preferences.SetInt("Super", 1);
        _level.Open();
        var probe = Scenes.Runtime.CreateObject("Probe").AddComponent<RespawnButtonProbe>();
        probe.manager = _level.Manager;
        // A full second without a touch gives the planted keys time to unlock the button, which
        // must not happen.
        Scenes.Run(1);
        Assert.False(_level.RespawnButton.Interactable);

        _level.RunRightTo(CheckpointScene.FlagA + 0.5f);

        Assert.True(_level.RespawnButton.Interactable);
        // The probe must have seen all three phases: untouched, touched with no step since, and
        // touched with a step since. Without them the last check could pass without covering the
        // change.
        Assert.Contains(probe.Moments, m => !m.Touched);
        Assert.Contains(probe.Moments, m => m.Touched && !m.StepSince);
        Assert.Contains(probe.Moments, m => m.StepSince);
        // The button is usable exactly when a step has followed the touch: a moment with Touched
        // true and StepSince false must still read unusable.
        Assert.All(probe.Moments, m => Assert.Equal(m.StepSince, m.Usable));
    }

    [Fact]
    public void BeforeAnyTouchRespawnDoesNothingAndTheDeathMenuStays()
    {
        _level.Open();
        Player.GetDamage(300);
        _level.WaitForTheDeathMenu();

        _level.PressRespawn();
        // Called directly as well, so the refusal must hold in the manager and not only in the
        // disabled button.
        _level.Manager.RespawnPlayer();

        Assert.True(Player.isDead);
        Assert.False(Player.Object.ActiveSelf);
        Assert.True(_level.DeathMenu.ActiveSelf);
        Assert.Equal(0f, Scenes.Runtime.Time.Scale);
    }

    private static float FlagAndAHalf(float x) => x - 1.5f;

    /// <summary>
    /// Rounds off float noise and brings y into 0 to 359, so −180 and 180 compare as equal: (−180 +
    /// 360) % 360 = 180.
    /// </summary>
    private static Vector3 Round(Vector3 v) => new(MathF.Round(v.X) % 360f, (MathF.Round(v.Y) + 360f) % 360f, MathF.Round(v.Z) % 360f);

    public void Dispose() => _level.Dispose();
}
