using Overtime.Engine;
using Overtime.Game.Tests.Platformer;

namespace Overtime.Game.Tests.Flow;

/// <summary>
/// A bot plays the tutorial from the door on the left to the exit on the right, with keys, as a person would; it dies
/// once on purpose past the flag, respawns there and still finishes.
/// </summary>
[Collection(GameRuntimeCollection.Name)]
public sealed class TutorialBotTests : IDisposable
{
    private readonly PlatformerScenes _scenes = new();

    private bool Landed => _scenes.Movement.grounded && Math.Abs(_scenes.Movement.rb!.Velocity.Y) < 0.01f;

    private void JumpAt(float x)
    {
        _scenes.RunUntil(() => _scenes.X >= x, 3, $"reaching x = {x}");
        _scenes.Press("Space");
    }

    private void Shoot(string key, string mug)
    {
        _scenes.Press(key);
        _scenes.RunUntil(() => !_scenes.IsShown(mug), 1, $"breaking {mug}");
    }

    [Fact]
    public void TheBotRunsJumpsShootsEveryMugAndWalksOutToLevelOne()
    {
        _scenes.Load("Tutorial");
        Assert.True(_scenes.IsShown("SceneName"));
        Assert.False(_scenes.IsShown("MugHint"));

        // Run right over the coins and jump the desk.
        _scenes.Play("0 key down Right");
        JumpAt(9.6f);
        _scenes.RunUntil(() => Landed && _scenes.X > 14.5f, 2, "landing past the desk");
        Assert.Equal(3, _scenes.Player.playerScore);
        Assert.InRange(_scenes.Movement.Transform.Position.Y, -0.05f, 0.05f);

        // A full jump over the filing cabinet takes the super shot waiting on top.
        var superFire = _scenes.Get<Button>("UISuperFireButton");
        Assert.False(superFire.Interactable);
        JumpAt(17.2f);
        _scenes.RunUntil(() => superFire.Interactable, 1.5, "taking the super shot");
        _scenes.RunUntil(() => Landed && _scenes.X > 21f, 2, "landing past the cabinet");
        _scenes.RunUntil(() => _scenes.Sounds.CountPlays("CheckPoint") == 1, 1, "touching the flag");

        // Arriving at the mugs swaps the title for the task; a water cooler turns up in front of them, and the bot
        // runs on into it on purpose.
        _scenes.RunUntil(() => _scenes.IsShown("MugHint"), 2, "the mug hint");
        Assert.False(_scenes.IsShown("SceneName"));
        var cooler = _scenes.Runtime.FindObjectsOfType<PoolPoint>(includeInactive: true).Single().enemyPool.Single();
        _scenes.RunUntil(() => cooler.ActiveSelf, 1, "the water cooler turning up");
        _scenes.RunUntil(() => _scenes.Player.isDead, 2, "running into the water cooler");
        _scenes.Play("0 key up Right");
        _scenes.RunUntil(() => _scenes.IsShown("UIDeathMenuEn"), 3, "the death menu");
        Assert.Equal(0f, _scenes.Runtime.Time.Scale);

        // Respawn: back at the flag, facing right, with the coins and the super shot it had there.
        _scenes.Press("Space");
        Assert.False(_scenes.IsShown("UIDeathMenuEn"));
        Assert.Equal(1f, _scenes.Runtime.Time.Scale);
        Assert.Equal(23f, _scenes.X, 0.05f);
        Assert.True(_scenes.Movement.facingRight);
        Assert.Equal(3, _scenes.Player.playerScore);
        Assert.True(superFire.Interactable);

        // This time: shoot the cooler first, then the mugs from the floor.
        _scenes.Play("0 key down Right");
        _scenes.RunUntil(() => _scenes.X >= 27f, 1, "coming back to the cooler");
        _scenes.Play("0 key up Right");
        Shoot("X", cooler.Name);
        _scenes.Play("0 key down Right");
        _scenes.RunUntil(() => _scenes.X >= 29f, 1, "reaching the mugs");
        _scenes.Play("0 key up Right");
        Assert.True(_scenes.Movement.facingRight);

        // Two ordinary shots and the super shot; the way on shows with the last mug.
        Shoot("X", "Mug1");
        Shoot("J", "Mug2");
        Assert.False(_scenes.IsShown("NextLevel"));
        Shoot("C", "Mug3");
        _scenes.Run(0.1);
        Assert.True(_scenes.IsShown("NextLevel"));
        Assert.False(_scenes.IsShown("MugHint"));
        Assert.Equal(3, _scenes.Sounds.CountPlays("GlassBroke"));

        // Hop the sideboard and walk out through the lit door.
        _scenes.Play("0 key down Right");
        JumpAt(30.5f);
        _scenes.RunUntil(() => _scenes.SceneName == "1", 4, "leaving for level 1");
        Assert.Equal(1f, _scenes.Runtime.Time.Scale);
        Assert.False(_scenes.Preferences.HasKey(PrefKeys.LevelPassed));
    }

    [Fact]
    public void TheDoorIsShutUntilTheMugsAreBroken()
    {
        _scenes.Load("Tutorial");
        var door = _scenes.Runtime.FindObjectsOfType<TutorialExit>(includeInactive: true).Single();
        _scenes.Movement.Transform.Position = door.Transform.Position;
        _scenes.Run(1.5);

        Assert.Equal("Tutorial", _scenes.SceneName);
        Assert.False(door.Object.ActiveInHierarchy);
    }

    public void Dispose() => _scenes.Dispose();
}
