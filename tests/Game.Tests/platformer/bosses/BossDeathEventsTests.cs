/*
 * Checks what a boss's death sets off: the hub announcement, the exit signs and, for the
 * excavator, the thrown crates. The constructor builds the room and steps one frame; Boss then
 * adds a boss and steps another, so a test always acts on components that have already run. Kill
 * ends a boss with one bullet, and the outcome is read from the listener's Heard list, the signs'
 * active state, the "Boom" log lines and the crates' bodies. The switch-off test skips Kill, to
 * show that merely leaving the scene counts for nothing.
 */
using System.Numerics;
using Overtime.Engine;
using Overtime.Game.Tests.Fakes;

namespace Overtime.Game.Tests.Platformer.Bosses;

/// <summary>
/// A boss's death on the scene's hub: a one-health boss in the player's test room with the container's starter, the
/// exit signs and a listener on the hub. A plain boss announces through <see cref="BossCalculator"/>, the excavator
/// through its blast, which throws two crates standing 2 and 4 units to its right.
/// </summary>
[Collection(GameRuntimeCollection.Name)]
public sealed class BossDeathEventsTests : IDisposable
{
    private readonly PlatformerScenes _scenes = new();
    private readonly HubUser _listener;
    private readonly SceneObject _signs;

    public BossDeathEventsTests()
    {
        _scenes.Load("PlayerTest");
        BossFixture.Starter(_scenes);
        _signs = BossFixture.Room(_scenes).CreateObject("ExitSigns");
        _signs.Tag = "GameSigns";
        BossFixture.Room(_scenes).CreateObject("Arena").AddComponent<OfficeSigns>();
        _listener = BossFixture.Room(_scenes).CreateObject("Listener").AddComponent<HubUser>();
        _scenes.Host.Step();
    }

    /// <summary>
    /// The log is matched on the whole line "Boom"; a blast that reaches two crates is expected to
    /// give two of them.
    /// </summary>
    private int Booms => _scenes.Infos.Count(l => l == "Boom");

    private SceneObject Boss(bool excavator)
    {
        var boss = BossFixture.Box(_scenes, "Boss", new Vector2(6f, 3f), new Vector2(1f, 1f), "Boss", BossFixture.EnemyLayer, BodyType.Kinematic);
        var health = excavator ? boss.AddComponent<EnemyBossExcavator>() : boss.AddComponent<EnemyScript>();
        // Current and original health are both set to 1, so the single bullet thrown by Kill is
        // enough.
        health._health = health._originalHealth = 1;
        if (excavator)
        {
            var blast = boss.AddComponent<BossExcavatorExplosion>();
            blast._impactField = 5f;
            blast._explosionForce = 50f;
            blast._whatToHit = LayerMask.FromLayers(14);
        }
        else
        {
            boss.AddComponent<BossCalculator>();
        }
        _scenes.Host.Step();
        return boss;
    }

    private SceneObject Crate(float x)
    {
        var template = _scenes.Runtime.Content.GetAsset<Template>("LooseCrate");
        var crate = _scenes.Runtime.Instantiate(template, new Vector3(x, 3f, 0f), Quaternion.Identity);
        var body = crate.GetComponent<Body>()!;
        // A kinematic body is not pulled down by gravity, so the crate waits at y = 3, level with
        // the boss. It also makes a later Dynamic type proof that the blast reached the crate.
        body.Type = BodyType.Kinematic;
        return crate;
    }

    private void Kill(SceneObject boss)
    {
        BossFixture.Hit(_scenes, boss, "Bullet");
        // Death shows as the boss being switched off, not destroyed, so its ActiveSelf can still
        // be read here.
        Assert.True(_scenes.Host.StepUntil(() => !boss.ActiveSelf, 0.5), "the boss did not die");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AKilledBossAnnouncesOnceAndTheSignsShow(bool excavator)
    {
        var boss = Boss(excavator);
        Assert.False(_signs.ActiveSelf);

        Kill(boss);
        // The extra half second leaves room for a second announcement, which would break the
        // one-entry list below.
        _scenes.Run(0.5);

        Assert.Equal(["OnBossDead"], _listener.Heard);
        Assert.True(_signs.ActiveSelf);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(true, true)]
    public void ABossSwitchedOffAliveOrUnloadedAnnouncesNothingAndTheExcavatorThrowsNothing(bool excavator, bool unload)
    {
        var boss = Boss(excavator);
        // The boss stands at x = 6, so this crate is 2 units away, well inside the impact field of
        // 5; it would be thrown if a blast ran.
        var crate = Crate(8f);

        if (unload)
        {
            _scenes.Runtime.Scenes.CreateEmptyScene("Elsewhere");
            _scenes.Host.Step();
        }
        else
        {
            boss.SetActive(false);
            _scenes.Run(0.2);
            Assert.Equal(BodyType.Kinematic, crate.GetComponent<Body>()!.Type);
            Assert.True(crate.GetComponent<BoxCollider>()!.Enabled);
            Assert.False(_signs.ActiveSelf);
        }

        // Both paths end here because the listener and the log are reached through the test's own
        // fields, which outlive the room.
        Assert.Empty(_listener.Heard);
        Assert.Equal(0, Booms);
    }

    [Fact]
    public void TheBlastThrowsEachCrateByItsDistanceAndTakesItsBoxAway()
    {
        // With the boss at x = 6 and a field of 5, the crates stand 2, 4 and 6 units away: two
        // within reach, one beyond it.
        var boss = Boss(excavator: true);
        var near = Crate(8f);
        var far = Crate(10f);
        var beyond = Crate(12f);
        _scenes.Host.Step();

        Kill(boss);
        _scenes.Run(0.1);

        Assert.Equal(2, Booms);
        foreach (var crate in new[] { near, far })
        {
            Assert.Equal(BodyType.Dynamic, crate.GetComponent<Body>()!.Type);
            Assert.False(crate.GetComponent<BoxCollider>()!.Enabled);
        }
        Assert.Equal(BodyType.Kinematic, beyond.GetComponent<Body>()!.Type);
        // The push grows with distance: 4 units against 2 should give a speed ratio of about 2.
        // Only X is compared, since the crates are dynamic by now and gravity changes Y.
        var ratio = far.GetComponent<Body>()!.Velocity.X / near.GetComponent<Body>()!.Velocity.X;
        Assert.InRange(ratio, 1.9f, 2.1f);
        Assert.True(near.GetComponent<Body>()!.Velocity.X > 0f);
        Assert.Equal(["OnBossDead"], _listener.Heard);
    }

    [Fact]
    public void TwoDeadBossesAnnounceTwiceAndTheSignsShowAtTheFirst()
    {
        var first = Boss(excavator: false);
        Kill(first);
        Assert.True(_signs.ActiveSelf);
        // The first boss is switched off by now, so the second can stand in the same place and
        // take its own bullet.
        var second = Boss(excavator: false);
        second.Transform.Position = new Vector3(6f, 3f, 0f);

        Kill(second);

        Assert.Equal(["OnBossDead", "OnBossDead"], _listener.Heard);
        Assert.True(_signs.ActiveSelf);
    }

    public void Dispose() => _scenes.Dispose();
}
