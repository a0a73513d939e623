/*
 * Checks when an ambusher leaves hiding to run at the player, what sends it back, and how its
 * swing hurts. The constructor places the enemy with its animator; each test then attaches the
 * zones it needs as children, and the zone width decides whether the player at about x = 0 is
 * inside from the start. The outcome is read from two animator flags, InAmbush and InPatrol, and
 * from the body's velocity.
 */
using System.Numerics;
using Overtime.Engine;

namespace Overtime.Game.Tests.Platformer.Enemies;

/// <summary>An ambusher at x = −5, left of the player, whose wide zone holds the player from the start.</summary>
[Collection(GameRuntimeCollection.Name)]
public sealed class EnemyAmbushTests : IDisposable
{
    private const float Speed = 3f;
    /// <summary>
    /// Local to an enemy whose front is its own −X, so with the enemy turned to face right this
    /// point lies 0.7 to its right.
    /// </summary>
    private static readonly Vector3 WallPoint = new(-0.7f, 0f, 0f);

    private readonly EnemyRoom _room = new();
    private readonly SceneObject _enemy;

    public EnemyAmbushTests()
    {
        _room.Scenes.Settle();
        _enemy = _room.Enemy<EnemyScript>(-5f).Object;
        _enemy.GetComponent<Animator>()!.Controller = _room.Runtime.Content.GetAsset<AnimatorController>("Ambusher");
    }

    private Animator Animator => _enemy.GetComponent<Animator>()!;

    private Body Body => _enemy.GetComponent<Body>()!;

    /// <summary>
    /// The zone is centred on the enemy at −5: a width of 14 reaches from −12 to 2 and holds the
    /// player, while 3 or less stops at −3.5 and does not. Without a ground point the ground list
    /// is empty.
    /// </summary>
    private EnemyAmbush Ambusher(float width, Vector3? groundPoint = null) =>
        _room.Zone<EnemyAmbush>(_enemy, Vector3.Zero, new Vector2(width, 3f), a =>
        {
            a._speed = Speed;
            a._whatIsGroundOrWall = LayerMask.FromLayers(8);
            a._wallDetections = [_room.Point(_enemy, WallPoint)];
            a._groundDetections = groundPoint is { } g ? [_room.Point(_enemy, g)] : [];
        });

    /// <summary>
    /// Both flags are compared here and in Running, so a state with both set or both clear counts
    /// as neither.
    /// </summary>
    private bool Hidden => Animator.GetBool("InAmbush") && !Animator.GetBool("InPatrol");

    private bool Running => Animator.GetBool("InPatrol") && !Animator.GetBool("InAmbush");

    [Fact]
    public void ThePlayerStayingInTheZoneToTheRightMakesItFaceAndRunThatWay()
    {
        var ambush = Ambusher(14f);
        _room.Step(2);

        var toPlayer = VectorMath.Direction(ambush.Transform.Position, _room.Scenes.Player.Transform.Position);
        Assert.True(Running);
        Assert.Equal(180f, _enemy.Transform.EulerAngles.Y, 1e-3f);
        // The direction has unit length and includes the height difference, so the horizontal
        // speed is a little under 3 whenever the two are not level.
        Assert.Equal(Speed * toPlayer.X, Body.Velocity.X, 0.05f);
        Assert.Equal(0f, Body.Velocity.Y);
        Assert.Same(ambush, EnemyAmbush.instance);
    }

    public static TheoryData<string?, bool, bool> RayOutcomes => new()
    {
        // wall ray meets (tag, or nothing), floor under the ground point, still running
        { null, true, true },
        { null, false, false },
        { "Untagged", true, false },
        { "Bullet", false, true },
        { "CheckPoint", false, true },
        { "SuperBullet", false, true },
    };

    /// <summary>
    /// Without a wall the floor decides. An Untagged wall stops the run even over solid floor. A
    /// bullet or checkpoint ends the checks for that step before the floor is looked at, which is
    /// why those rows keep running with no floor below.
    /// </summary>
    [Theory]
    [MemberData(nameof(RayOutcomes))]
    public void AWallOrALedgeSendsItBackIntoHidingButAPasserByEndsTheLookingForThatStep(string? wallTag, bool floor, bool running)
    {
        // Turned before the wall point is converted to world space, so the block lands on the side
        // the enemy will run toward.
        _enemy.Transform.Rotation = EnemyRoom.FacingRight;
        var front = _enemy.Transform.TransformPoint(WallPoint);
        if (wallTag is not null)
        {
            _room.Block(front + new Vector3(0.3f, 0f, 0f), new Vector2(0.2f, 0.5f), wallTag);
        }
        Ambusher(14f, groundPoint: floor ? new Vector3(-0.7f, -0.8f, 0f) : new Vector3(-0.7f, -10f, 0f));

        _room.Step(3);

        Assert.Equal(running, Running);
        Assert.Equal(!running, Hidden);
    }

    [Fact]
    public void AnythingLeavingTheZoneHidesItEvenABullet()
    {
        Ambusher(3f);
        // The player is outside this narrow zone, so the running state is set by hand to give the
        // bullet something to end.
        Animator.SetBool("InPatrol", true);
        Animator.SetBool("InAmbush", false);
        _room.Step();
        Body.Velocity = new Vector2(2f, 0f);

        // At 20 units a second the bullet needs about 0.15 s for the three-unit zone, well within
        // the run below.
        _room.Throw("Bullet", new Vector3(-7f, 1f, 0f), new Vector2(20f, 0f));
        _room.Run(0.4);

        Assert.True(Hidden);
        Assert.Equal(0f, Body.Velocity.X, 1e-3f);
    }

    [Fact]
    public void TheAmbushersSwingHurtsOnEntryAndShowsWhileThePlayerIsNear()
    {
        var ambush = Ambusher(1f);
        var attack = _room.Zone<EnemyAmbushAttack>(_enemy, new Vector3(-0.9f, 0f, 0f), new Vector2(0.8f, 1.6f), a => a.kickDamage = 15);
        _room.Zone<EnemyAmbushAttackCheck>(_enemy, new Vector3(-2.5f, 0f, 0f), new Vector2(2.5f, 2f), c => c.attackObject = attack.Object);
        // The zones are children, so this turn carries them to the player's side: sensing from
        // −3.75 to −1.25, the swing from −4.5 to −3.7. Walking left, the player meets the sensing
        // zone first, hence the two separate holds.
        _enemy.Transform.Rotation = EnemyRoom.FacingRight;

        _room.Scenes.Hold("Left", 0.4);
        Assert.True(attack.isAttacking);
        Assert.True(Animator.GetBool("Attack"));
        Assert.True(ambush.inAttack);

        _room.Scenes.Hold("Left", 0.4);
        Assert.Equal(85, _room.Scenes.Player.playerHealth);
    }

    [Fact]
    public void AnAmbushSwingWithNoAmbusherInTheSceneStillHurts()
    {
        var attack = _room.Zone<EnemyAmbushAttack>(_enemy, new Vector3(-0.9f, 0f, 0f), new Vector2(0.8f, 1.6f));
        _enemy.Transform.Rotation = EnemyRoom.FacingRight;
        // Set by hand because no sensing zone is built here to do it.
        attack.isAttacking = true;

        _room.Scenes.Hold("Left", 0.8);

        Assert.Null(EnemyAmbush.instance);
        Assert.True(Animator.GetBool("Attack"));
        Assert.Equal(80, _room.Scenes.Player.playerHealth);
    }

    public void Dispose() => _room.Dispose();
}
