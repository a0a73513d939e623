/*
 * Checks which scores the trigger keeps, and under which key, for each scene name. No shipped
 * scene is loaded: a test stores an earlier best if there is one, creates an empty scene with the
 * name under test, puts a player in it and then adds the trigger on top. Runtime.Preferences shows
 * what the trigger set, while _store.Saved shows only what a Save call has written out.
 */
using System.Numerics;
using Overtime.Engine;

namespace Overtime.Game.Tests.Platformer.Player;

/// <summary>
/// The score trigger placed over the player in a scene of each name: a platformer player in the levels, the tutorial
/// and the menu, the ship in "2". The store's persistent copy shows what was saved.
/// </summary>
[Collection(GameRuntimeCollection.Name)]
public sealed class ScoreCalculationTests
{
    /// <summary>
    /// Stands for no stored score and is also the default for reads, so a missing key can be told
    /// from a kept score of 0.
    /// </summary>
    private const int None = -1;

    private readonly MemoryPreferences _store = new();
    private readonly HeadlessHost _host;

    public ScoreCalculationTests()
    {
        // These statics outlive a host. A player left over from another test would still count as
        // the live one, and the new player would switch itself off.
        PlayerPlatformer.instance = null;
        PlayerScroller.instance = null;
        var content = ContentLibrary.Open(GameScenes.ShippedContent, typeof(GameConatiner).Assembly);
        AnimationAssets.Register(content);
        AudioAssets.Register(content);
        _host = new HeadlessHost(content, _store);
    }

    private GameRuntime Runtime => _host.Runtime;

    /// <summary>
    /// Against a stored 10, a score of 10 changes nothing and 11 replaces it; against 5, a score of
    /// 4 is dropped. A 0 with nothing stored is not written at all, so the key stays missing.
    /// </summary>
    [Theory]
    [InlineData("1", None, 7, "Scorelevel1", 7)]
    [InlineData("1", 10, 10, "Scorelevel1", 10)]
    [InlineData("1", 10, 11, "Scorelevel1", 11)]
    [InlineData("3", 5, 4, "Scorelevel3", 5)]
    [InlineData("4", None, 3, "Scorelevel4", 3)]
    [InlineData("4", None, 0, "Scorelevel4", None)]
    public void ALevelKeepsOnlyABetterScoreAndLeavesTheSavingToTheFinishLine(string scene, int stored, int reached, string key, int expected)
    {
        Store(key, stored);
        Runtime.Scenes.CreateEmptyScene(scene);
        PlacePlayer(reached);

        PassTheTrigger();

        Assert.Equal(expected, Runtime.Preferences.GetInt(key, None));
        // The saved copy must still hold the old value, or None, even when the preference has just
        // been raised.
        Assert.Equal(stored, _store.Saved.GetValueOrDefault(key, None));
    }

    [Theory]
    [InlineData(None, 25, 25)]
    [InlineData(30, 25, 30)]
    public void TheShooterKeepsTheShipsScore(int stored, int reached, int expected)
    {
        Store("Scorelevel2", stored);
        Runtime.Scenes.CreateEmptyScene("2");
        var ship = Runtime.CreateObject("Ship");
        ship.Tag = "Player";
        // A kinematic body does not fall, so the ship stays at the origin, where the trigger is
        // about to be placed.
        ship.AddComponent<Body>().Type = BodyType.Kinematic;
        ship.AddComponent<BoxCollider>();
        ship.AddComponent<PlayerScroller>().playerScore = reached;

        PassTheTrigger();

        Assert.Equal(expected, Runtime.Preferences.GetInt("Scorelevel2", None));
    }

    [Theory]
    [InlineData("MenuEn")]
    [InlineData("Tutorial")]
    [InlineData("Checkpoints")]
    public void OutsideTheLevelsNothingIsKept(string scene)
    {
        Runtime.Scenes.CreateEmptyScene(scene);
        PlacePlayer(9);

        PassTheTrigger();

        Assert.DoesNotContain(Runtime.Preferences.Snapshot().Keys, k => k.StartsWith("Scorelevel", StringComparison.Ordinal));
    }

    /// <summary>
    /// Saves at once, so the persistent copy starts out equal to the preference and a later
    /// difference comes from the trigger. None leaves the key absent.
    /// </summary>
    private void Store(string key, int stored)
    {
        if (stored != None)
        {
            Runtime.Preferences.SetInt(key, stored);
            Runtime.Preferences.Save();
        }
    }

    private void PlacePlayer(int score)
    {
        var player = Runtime.Instantiate(Runtime.Content.GetTemplate("Player"), Vector3.Zero, Quaternion.Identity);
        // Lets the player start before the score is set, so that nothing done at its start can
        // overwrite the score.
        _host.Step();
        player.GetComponent<PlayerPlatformer>()!.playerScore = score;
    }

    private void PassTheTrigger()
    {
        Runtime.Instantiate(Runtime.Content.GetTemplate("ScoreTrigger"), new Vector3(0f, -3f, 0f), Quaternion.Identity);
        _host.StepFrames(5);
        // Makes sure the template really brought the component; without it, the cases that expect
        // nothing to be kept would pass for no reason.
        Assert.Single(Runtime.FindObjectsOfType<ScoreCalculation>());
    }
}
