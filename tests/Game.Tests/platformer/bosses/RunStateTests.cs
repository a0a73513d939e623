/*
 * Drives the excavator's animator states against the player and checks which state it picks by
 * distance, how fast it moves, and how it copes with the player dying, returning or changing
 * sides. The constructor prepares the room, but the boss exists only once a test calls Place, so
 * the Animator, Body and BossX helpers must not be used before that. Place returns when the
 * drive-in is over, with the boss at about the requested distance.
 */
using System.Numerics;
using Overtime.Engine;

namespace Overtime.Game.Tests.Platformer.Bosses;

/// <summary>
/// The excavator template chasing the real player across the test room's long floor, with the chase's ranges at
/// their defaults (melee within 15, fire from 50). The boss drives in 9.6 units first, then chases.
/// </summary>
[Collection(GameRuntimeCollection.Name)]
public sealed class RunStateTests : IDisposable
{
    private const float DriveIn = 9.6f;

    private readonly PlatformerScenes _scenes = new();
    private SceneObject _boss = null!;

    public RunStateTests()
    {
        _scenes.Load("PlayerTest");
        _scenes.Settle();
        BossFixture.Starter(_scenes);
    }

    private Animator Animator => _boss.GetComponent<Animator>()!;

    private Body Body => _boss.GetComponent<Body>()!;

    private float BossX => _boss.Transform.Position.X;

    private void Place(float distance, float height = 0f)
    {
        var template = _scenes.Runtime.Content.GetAsset<Template>("Excavator");
        // The drive-in length is added to the spawn point so that it cancels out: for 30 units the
        // boss spawns 39.6 to the right of the player and begins its chase near 30.
        _boss = _scenes.Runtime.Instantiate(template, new Vector3(_scenes.X + distance + DriveIn, height, 0f), Quaternion.Identity);
        // One step lets the animator start before its RunState hook is fetched and given its
        // ranges, which must be in place before the intro ends and the chase reads them.
        _scenes.Host.Step();
        var chase = Animator.GetHook<RunState>()!;
        chase.attackRange = 15f;
        chase.fireRange = 50f;
        Assert.True(_scenes.Host.StepUntil(() => !Animator.IsInState("Intro"), 2), "the excavator never left its drive-in");
    }

    [Fact]
    public void TenUnitsAwayItStandsAndSwings()
    {
        Place(10f);

        Assert.True(_scenes.Host.StepUntil(() => Animator.IsInState("Melee"), 0.1), "no swing at 10 units");
        var x = BossX;
        _scenes.Run(0.5);
        Assert.Equal(Vector2.Zero, Body.Velocity);
        Assert.Equal(x, BossX, 3);
    }

    [Fact]
    public void ThirtyUnitsAwayItDrivesAtTheChaseSpeedTowardThePlayer()
    {
        Place(30f);
        var x = BossX;

        _scenes.Run(1);

        Assert.Equal("Run", Animator.GetCurrentStateName());
        Assert.Equal(-2f, Body.Velocity.X, 3);
        Assert.Equal(0f, Body.Velocity.Y);
        // At speed 2 for one second the boss covers 2 units; the margin allows for single frames
        // at either end.
        Assert.InRange(x - BossX, 1.9f, 2.1f);
    }

    [Fact]
    public void SixtyUnitsAwayItStandsAndFires()
    {
        Place(60f);

        Assert.True(_scenes.Host.StepUntil(() => Animator.IsInState("Fire"), 0.1), "no shot at 60 units");
        Assert.Equal(Vector2.Zero, Body.Velocity);
        var gun = _boss.GetComponent<BossExcavatorFire>()!;
        Assert.True(_scenes.Host.StepUntil(() => gun.bulletPool.Any(b => b.ActiveSelf), 1), "no shot left the gun");
    }

    [Fact]
    public void APlayerFarAboveSlowsTheChaseByTheAimsHorizontalPart()
    {
        // The boss starts 30 to the right and 30 below, about 42 units off and so between the
        // melee and fire ranges. After half a second the horizontal gap is near 29.3, which gives
        // 2 × 29.3 / 41.9 ≈ 1.40.
        Place(30f, height: -30f);

        _scenes.Run(0.5);

        // 2 × cos 45° ≈ 1.41 while the offsets are about equal; the chase has closed a little since.
        Assert.InRange(Body.Velocity.X, -1.45f, -1.35f);
    }

    [Fact]
    public void ItStopsWhenThePlayerDiesAndChasesAgainAfterTheRespawn()
    {
        Place(30f);
        _scenes.Player.GetDamage(1000);
        _scenes.Run(0.1);
        Assert.Equal(Vector2.Zero, Body.Velocity);
        var x = BossX;

        _scenes.Run(3);
        Assert.Equal(x, BossX, 3);
        _scenes.Player.RestorePlayer();
        _scenes.Run(0.5);

        Assert.Equal(-2f, Body.Velocity.X, 3);
        // Half a second at speed 2 is about one unit, so passing 0.5 shows real movement and not
        // just a velocity being set.
        Assert.True(BossX < x - 0.5f);
    }

    [Fact]
    public void AChaseBegunWhileThePlayerWasDeadFindsThePlayerAgainAfterTheRespawn()
    {
        Place(10f);
        Assert.True(_scenes.Host.StepUntil(() => Animator.IsInState("Melee"), 0.1));
        _scenes.Player.GetDamage(1000);

        // The swing ends and the chase starts while the player's object is off, out of the tag look-up.
        Assert.True(_scenes.Host.StepUntil(() => Animator.IsInState("Run"), 2));
        Assert.Null(Animator.GetHook<RunState>()!.player);
        // The chase runs on without a target for a while, so the look-up has to be repeated later
        // and not only when the state is entered.
        _scenes.Run(2.5);
        _scenes.Player.RestorePlayer();
        _scenes.Host.Step();

        Assert.Same(_scenes.Player.Transform, Animator.GetHook<RunState>()!.player);
        Assert.True(_scenes.Host.StepUntil(() => Animator.IsInState("Melee"), 1), "the excavator never swung again");
    }

    [Fact]
    public void ItTurnsToFaceThePlayerOnlyWhenThePlayerCrossesToItsOtherSide()
    {
        Place(30f);
        var facing = _boss.GetComponent<BossExcavator>()!;
        _scenes.Run(0.5);
        Assert.False(facing.isFlipped);
        var rotation = _boss.Transform.Rotation;

        _scenes.Player.Transform.Position = new Vector3(BossX + 30f, 0f, 0f);
        _scenes.Run(0.5);

        Assert.True(facing.isFlipped);
        Assert.Equal(2f, Body.Velocity.X, 3);
        var turned = _boss.Transform.Rotation;
        // Two rotations half a turn apart have a quaternion dot of cos 90° = 0, so a value near
        // zero means a full turn-round.
        Assert.True(Math.Abs(Quaternion.Dot(rotation, turned)) < 0.01f);
        // With the player still on the new side, a further run must leave the rotation alone;
        // flipping on every step would show up here.
        _scenes.Run(0.5);
        Assert.Equal(turned, _boss.Transform.Rotation);
    }

    public void Dispose() => _scenes.Dispose();
}
