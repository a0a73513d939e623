/*
 * Checks the trigger that brings a spawn point's pooled enemies into play when the player runs
 * through it. A pass activates the pool, logs "Spawn", disables the trigger's collider and records
 * the trigger in the checkpoint manager. Once the collider is enabled again, by a direct call or
 * by a checkpoint respawn, the next pass refills the pool. The tests steer the player with keys
 * through CheckpointScene and read the pool, the log and the manager.
 */
using System.Numerics;
using Overtime.Engine;

namespace Overtime.Game.Tests.Platformer.Player;

/// <summary>The respawn trigger at x 13 of the "Checkpoints" scene, with three stand-in enemies pooled at x 20.</summary>
[Collection(GameRuntimeCollection.Name)]
public sealed class RespawnTriggerTests : IDisposable
{
    private readonly CheckpointScene _level = new();

    private PlatformerScenes Scenes => _level.Scenes;

    private List<SceneObject> Enemies => _level.Pool.enemyPool;

    /// <summary>
    /// A pass logs one line however many enemies come, so this counts passes and not enemies.
    /// </summary>
    private int Spawns => Scenes.Infos.Count(line => line == "Spawn");

    /// <summary>
    /// Only x and y come from the pool object; the copies are expected at z 0 whatever its own
    /// depth.
    /// </summary>
    private Vector3 SpawnSpot => new(_level.Pool.Transform.Position.X, _level.Pool.Transform.Position.Y, 0f);

    /// <summary>
    /// The trigger stays an active object when spent; only its collider is switched off.
    /// </summary>
    private bool Armed => _level.Trigger.Object.GetComponent<BoxCollider>()!.Enabled;

    /// <summary>
    /// Stopping 1 unit past the trigger, near 14, keeps the player short of the enemies at 20.
    /// </summary>
    private void PassTheTrigger() => _level.RunRightTo(CheckpointScene.RespawnTrigger + 1f);

    /// <summary>Shoots from where the player stands until one stand-in is knocked out.</summary>
    private void KnockOutOne()
    {
        // Counting from the number now standing lets this be called several times in a row, each
        // call waiting for exactly one fewer.
        var before = Enemies.Count(e => e.ActiveSelf);
        Scenes.Press("X");
        Scenes.RunUntil(() => Enemies.Count(e => e.ActiveSelf) == before - 1, 2, "knocking out a stand-in");
    }

    /// <summary>Every copy out, one "Spawn", the trigger spent and known to the checkpoints as the one to re-arm.</summary>
    private void AssertOneFullPass()
    {
        Assert.All(Enemies, e => Assert.True(e.ActiveSelf));
        Assert.Equal(1, Spawns);
        Assert.False(Armed);
        Assert.Same(_level.Trigger.Object, _level.Manager.currentSpawnPoint);
    }

    [Fact]
    public void PassingBringsTheWholePoolOnOneSpotAndSpendsTheTrigger()
    {
        _level.Open();
        Assert.Equal(3, Enemies.Count);
        Assert.All(Enemies, e => Assert.False(e.ActiveSelf));

        PassTheTrigger();

        AssertOneFullPass();
        Assert.All(Enemies, e => Assert.Equal(SpawnSpot, e.Transform.Position));
    }

    [Fact]
    public void PassingAgainWithoutDyingRefillsNothingAndACopyInPlayIsNotMoved()
    {
        _level.Open();
        PassTheTrigger();
        KnockOutOne();
        var inPlay = Enemies.First(e => e.ActiveSelf);
        // Moved off the spawn spot, so that a refill which placed live copies anew would show.
        inPlay.Transform.Position = new Vector3(24f, 0f, 0f);

        _level.RunLeftTo(CheckpointScene.RespawnTrigger - 2f);
        // The trigger is spent, so this pass must leave the knocked-out copy down and log nothing.
        PassTheTrigger();
        Assert.Equal(2, Enemies.Count(e => e.ActiveSelf));
        Assert.Equal(1, Spawns);

        // Re-arms the trigger directly, with no death or respawn involved.
        _level.Trigger.ActivateSpawnPoint();
        _level.RunLeftTo(CheckpointScene.RespawnTrigger - 2f);
        PassTheTrigger();

        Assert.Equal(2, Spawns);
        Assert.All(Enemies, e => Assert.True(e.ActiveSelf));
        Assert.Equal(new Vector3(24f, 0f, 0f), inPlay.Transform.Position);
        // One of the two was never touched; the other is the knocked-out copy, put back on the
        // spot.
        Assert.Equal(2, Enemies.Count(e => e.Transform.Position == SpawnSpot));
    }

    [Fact]
    public void ACheckpointRespawnReArmsTheTriggerPassedLastSoTheStretchRefills()
    {
        _level.Open();
        // Touching flag B at 10 gives the respawn a place short of the trigger at 13, so that it
        // can be passed again.
        _level.RunRightTo(CheckpointScene.FlagB + 0.5f);
        PassTheTrigger();
        KnockOutOne();
        KnockOutOne();

        _level.DieOnTheEnemies();
        _level.PressRespawn();
        Assert.True(Armed);
        // Two of the three were knocked out. The respawn only re-arms the trigger; the pool fills
        // at the next pass.
        Assert.Equal(1, Enemies.Count(e => e.ActiveSelf));
        PassTheTrigger();

        Assert.Equal(2, Spawns);
        Assert.All(Enemies, e => Assert.True(e.ActiveSelf));
        Assert.False(Armed);
    }

    [Fact]
    public void PassingClearsTheEffectsAndSwitchesOffALiveBossBeforeTheEnemiesCome()
    {
        _level.Open();
        var runtime = Scenes.Runtime;
        var blood = runtime.Instantiate(runtime.Content.GetTemplate("BloodSplashPlayer"), new Vector3(8f, 0f, 0f), Quaternion.Identity);
        var spark = runtime.CreateObject("Spark");
        // The tag alone marks an object for clearing, so a plain object carrying it must go just
        // like the real blood splash.
        spark.Tag = "Temporary";
        var boss = runtime.CreateObject("Boss");
        boss.Tag = "Boss";

        PassTheTrigger();

        Assert.False(blood.ActiveSelf);
        Assert.False(spark.ActiveSelf);
        Assert.False(boss.ActiveSelf);
        // Sorted by name, so the check does not depend on the order in which the tagged objects
        // were found.
        Assert.Equal([blood, spark], _level.Trigger.gameobjects.OrderBy(o => o.Name).ToArray());
        Assert.Equal([boss], _level.Trigger.bossObjects);
        Assert.All(Enemies, e => Assert.True(e.ActiveSelf));
    }

    [Fact]
    public void ASpawnPointWithoutAPoolIsLeftOutAndTheRestOfThePassHappens()
    {
        _level.Open();
        var bare = Scenes.Runtime.CreateObject("BareSpawnPoint");
        // The bare point goes first, so a pass that stopped at it would leave the real pool
        // inactive.
        _level.Trigger.spawnPoints = [bare, .. _level.Trigger.spawnPoints];

        PassTheTrigger();

        AssertOneFullPass();
    }

    [Fact]
    public void ASpawnPointWithoutAPoolIsNamedInAWarningWhenTheTriggerStarts()
    {
        _level.Open();
        var runtime = Scenes.Runtime;
        // From here the scene holds two triggers, and the Single call in _level.Trigger would
        // throw, so the test keeps to its own variable.
        var trigger = runtime.Instantiate(runtime.Content.GetTemplate("RespawnTrigger"), new Vector3(-20f, 0f, 0f), Quaternion.Identity);
        trigger.GetComponent<PoolPointManager>()!.spawnPoints = [runtime.CreateObject("BareSpawnPoint")];

        // The warning comes when the trigger starts, which happens in this step, so the spawn
        // points have to be set before it.
        Scenes.Host.Step();

        var warning = Assert.Single(Scenes.Host.LogCapture.Messages(LogLevel.Warning), w => w.Contains("BareSpawnPoint", StringComparison.Ordinal));
        Assert.Contains("'RespawnTrigger'", warning, StringComparison.Ordinal);
    }

    [Fact]
    public void OnlyThePlayerSetsItOff()
    {
        _level.Open();
        var crate = Scenes.Runtime.CreateObject("Crate");
        // The crate starts 3 units above the trigger's spot and falls towards it, while the player
        // stays away at the start.
        crate.Transform.Position = new Vector3(CheckpointScene.RespawnTrigger, 3f, 0f);
        crate.AddComponent<Body>();
        crate.AddComponent<BoxCollider>();

        Scenes.Run(1.5);

        Assert.True(Armed);
        Assert.Equal(0, Spawns);
        Assert.All(Enemies, e => Assert.False(e.ActiveSelf));
    }

    public void Dispose() => _level.Dispose();
}
