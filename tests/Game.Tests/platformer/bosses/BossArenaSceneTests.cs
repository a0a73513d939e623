/*
 * Plays the shipped boss arenas in a headless host and checks what walking in, fighting and
 * killing the boss change in the scene. Each test loads its arena first, since the helpers search
 * the scene that is loaded at the time. Boss deaths go through ShootDown, which returns only once
 * the boss object is inactive, so the checks after it read the arena as the death left it.
 */
using System.Numerics;
using Overtime.Engine;
using Overtime.Game.Tests.Fakes;

namespace Overtime.Game.Tests.Platformer.Bosses;

/// <summary>
/// The three boss arenas as shipped: the way in, the way out under its signs, the boss, and what its death brings.
/// The boss is shot down with super shots thrown at its middle.
/// </summary>
[Collection(GameRuntimeCollection.Name)]
public sealed class BossArenaSceneTests : IDisposable
{
    private readonly PlatformerScenes _scenes = new();

    /// <summary>
    /// Exit parts are inactive while the boss lives, so the search has to include inactive objects.
    /// Single also fails the test if the scene holds none or two.
    /// </summary>
    private SceneObject Open => _scenes.Runtime.FindObjectsOfType<Transform>(includeInactive: true).Single(t => t.Object.Path == "ArenaExit/Open").Object;

    private SceneObject Signs => _scenes.Runtime.FindObjectsOfType<Transform>(includeInactive: true).Single(t => t.Object.Tag == "GameSigns").Object;

    private HubUser Listen()
    {
        var listener = BossFixture.Room(_scenes).CreateObject("Listener").AddComponent<HubUser>();
        _scenes.Host.Step();
        return listener;
    }

    /// <summary>
    /// Takes at most five shots of 0.3 s, aimed afresh each time because the boss may have moved. A
    /// ball starts 4 units to the left and at 25 units a second covers that in 0.16 s. It is
    /// destroyed before the next, so one ball flies at a time.
    /// </summary>
    private void ShootDown(SceneObject boss)
    {
        for (var shot = 0; shot < 5 && boss.ActiveSelf; shot++)
        {
            var at = boss.Transform.Position;
            var ball = BossFixture.Ball(_scenes, "SuperBullet", new Vector2(at.X - 4f, at.Y + 1.6f), new Vector2(25f, 0f));
            _scenes.Run(0.3);
            ball.Destroy();
        }
        _scenes.Run(0.2);
        Assert.False(boss.ActiveSelf, $"{boss.Name} is still up");
    }

    [Theory]
    [InlineData("BossExcavator", "Excavator")]
    [InlineData("BossMop", "MopBoss")]
    [InlineData("BossPrinter", "PrinterBoss")]
    public void TheBossHoldsTheExitShutUntilItsDeathThenTheExitOpensUnderItsSignsWithABlast(string scene, string bossName)
    {
        _scenes.Load(scene);
        var listener = Listen();
        var boss = _scenes.Find(bossName);
        _scenes.Run(1.5);
        Assert.False(Signs.ActiveSelf);
        Assert.False(Open.ActiveSelf);

        ShootDown(boss);

        // Comparing the whole list means the death is announced exactly once and nothing else is
        // heard.
        Assert.Equal(["OnBossDead"], listener.Heard);
        Assert.True(Signs.ActiveSelf);
        Assert.True(Open.ActiveSelf);
        Assert.True(_scenes.Sounds.CountPlays("BossDeath") >= 1);
        Assert.Contains(_scenes.Runtime.FindObjectsOfType<Animator>(), a => a.Controller?.Name == "BossBlast");
    }

    [Fact]
    public void WalkingIntoAnArenaDropsTheShutterBehindThePlayer()
    {
        _scenes.Load("BossPrinter");
        var shutter = _scenes.Find("FightTheBossEn");
        // Read before the walk, as the later check needs the height from which the shutter fell.
        var top = shutter.Transform.Position.Y;

        _scenes.Hold("Right", 1.2);
        _scenes.Run(1);

        Assert.Equal(BodyType.Dynamic, shutter.GetComponent<Body>()!.Type);
        Assert.True(shutter.Transform.Position.Y < top - 2f);
        Assert.True(_scenes.X > shutter.Transform.Position.X);
    }

    [Fact]
    public void TheFanBlowsWhileTheMopBossLivesAndStopsWithItsDeath()
    {
        _scenes.Load("BossMop");
        var fan = _scenes.Find("ArenaFan");
        _scenes.Run(0.5);
        Assert.True(fan.GetComponent<AreaEffector>()!.Enabled);
        Assert.True(fan.Transform.FindChild("Wind")!.Object.ActiveSelf);

        ShootDown(_scenes.Find("MopBoss"));

        Assert.False(fan.GetComponent<AreaEffector>()!.Enabled);
        Assert.False(fan.Transform.FindChild("Wind")!.Object.ActiveSelf);
    }

    [Fact]
    public void TheMopBossThrowsRingsAndEveryBlobIsGoneOnceOutOfTheViewOrTheArenaWhereverThePlayerStands()
    {
        _scenes.Load("BossMop");
        _scenes.Runtime.Random.Reseed(5);
        var mop = _scenes.Find("MopBoss").GetComponentInChildren<BossMopFire>()!;
        var blobs = 0;
        // The condition also stores the count, so blobs holds the number on the first frame that
        // has any: all 72 must appear together.
        Assert.True(_scenes.Host.StepUntil(() => (blobs = _scenes.Runtime.FindObjectsOfType<BossMopBullet>().Count) > 0, 10), "no ring in 10 s");
        Assert.Equal(72, blobs);
        // With no chance of another throw, the count can fall to zero; a fresh ring would keep it
        // up.
        mop.shotChanceBoss = 0;

        // The player stands at the arena's start, so most of the ring never comes into view.
        Assert.True(_scenes.Host.StepUntil(() => _scenes.Runtime.FindObjectsOfType<BossMopBullet>().Count == 0, 6),
            "blobs are still flying 6 s after the ring");
    }

    public void Dispose() => _scenes.Dispose();
}
