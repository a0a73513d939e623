/*
 * Checks when EnemyPatrol turns round, how fast it walks and what it tells its animator. Most
 * tests build a walker through Patrol, put blocks near its sensing points, step the room and read
 * the outcome with AssertHeading. The turning tests pass walking: false, so the walker stays at
 * Spot and the distances between points and blocks hold while frames run. A turn shows in three
 * places at once: movingRight, the sign of speed and the rotation about Y.
 */
using System.Numerics;
using Overtime.Engine;

namespace Overtime.Game.Tests.Platformer.Enemies;

/// <summary>
/// A patrolling enemy high above the test room, facing right with its sensing points as children in front of it
/// (local −x, since the art faces left at rotation 0), so a turn carries them behind it as in the game's enemies.
/// </summary>
[Collection(GameRuntimeCollection.Name)]
public sealed class EnemyPatrolTests : IDisposable
{
    /// <summary>
    /// Twenty units above the floor, which keeps the room's own ground and the player away from the
    /// sensing points, so a test meets only the blocks it adds.
    /// </summary>
    private static readonly Vector3 Spot = new(0f, 20f, 0f);

    private readonly EnemyRoom _room = new();

    private EnemyPatrol Patrol(float speed, Vector3? wallPoint = null, Vector3[]? groundPoints = null, bool walking = true)
    {
        EnemyPatrol? patrol = null;
        _room.Build("Walker", Spot, o =>
        {
            o.Transform.Rotation = EnemyRoom.FacingRight;
            patrol = o.AddComponent<EnemyPatrol>();
            patrol.speed = speed;
            patrol.inPatrol = walking;
            // Layer 8 is the one EnemyRoom.Block builds on; the walker itself sits on layer 10,
            // outside the mask.
            patrol._whatIsGroundOrWall = LayerMask.FromLayers(8);
            if (wallPoint is { } wall)
            {
                patrol.wallDetections = [_room.Point(o, wall)];
            }
            patrol.groundDetections = [.. (groundPoints ?? []).Select(p => _room.Point(o, p))];
        }, layer: 10);
        return patrol!;
    }

    private static void AssertHeading(EnemyPatrol patrol, bool right, float speed)
    {
        Assert.Equal(right, patrol.movingRight);
        Assert.Equal(speed, patrol.speed);
        Assert.Equal(right ? 180f : 0f, patrol.Transform.EulerAngles.Y, 1e-3f);
    }

    [Theory]
    [InlineData("Untagged", true)]
    [InlineData("Ground", true)]
    [InlineData("Player", false)]
    [InlineData("Bullet", false)]
    [InlineData("CheckPoint", false)]
    [InlineData("SuperBullet", false)]
    public void AWallRayTurnsTheEnemyOnlyAtSomethingThatIsAWall(string tag, bool turns)
    {
        // The block spans x 0.7 to 1.1 from Spot. Facing right turns the local −0.6 point to +0.6,
        // so the ray starts just short of the block and only the tag decides the result.
        _room.Block(Spot + new Vector3(0.9f, 0f, 0f), new Vector2(0.4f, 1f), tag);
        var patrol = Patrol(2f, wallPoint: new Vector3(-0.6f, 0f, 0f), walking: false);

        _room.Step();

        AssertHeading(patrol, right: !turns, turns ? -2f : 2f);
    }

    [Fact]
    public void AGroundPointOverAGapTurnsTheEnemy()
    {
        // The ground ends at Spot's own x, so the point at +0.6 hangs over nothing. After the turn
        // it lies at −0.6, above the block, which is why five more frames bring no second turn.
        _room.Block(Spot + new Vector3(-1f, -1f, 0f), new Vector2(2f, 1f));
        var patrol = Patrol(2f, groundPoints: [new Vector3(-0.6f, 0f, 0f)], walking: false);

        _room.Step();

        AssertHeading(patrol, right: false, -2f);
        _room.Step(5);
        AssertHeading(patrol, right: false, -2f);
    }

    [Fact]
    public void TwoPointsReportingInOneFrameTurnItTwiceSoNothingChanges()
    {
        // Both points hang over empty air, so each frame negates speed twice: 2 to −2 and back to
        // 2.
        var patrol = Patrol(2f, groundPoints: [Vector3.Zero, new Vector3(0f, 0.2f, 0f)], walking: false);

        _room.Step(3);

        AssertHeading(patrol, right: true, 2f);
    }

    [Fact]
    public void WallRaysLookTowardPlusXEvenWhenTheEnemyFacesLeft()
    {
        // The block lies 0.1 beyond the point on the left, yet a ray toward +x leaves it behind,
        // so the heading must not change.
        _room.Block(Spot + new Vector3(-0.9f, 0f, 0f), new Vector2(0.4f, 1f));
        var patrol = Patrol(2f, wallPoint: new Vector3(-0.6f, 0f, 0f), walking: false);
        patrol.Transform.Rotation = Quaternion.Identity;
        patrol.movingRight = false;

        _room.Step(3);

        Assert.Equal(-0.6f, patrol.wallDetections[0].Position.X - Spot.X, 1e-4f);
        AssertHeading(patrol, right: false, 2f);
    }

    [Fact]
    public void AScenePlacedEnemyWalksAtTwiceItsSpeedAndAtItsOwnSpeedOnceSwitchedOffAndOn()
    {
        // No sensing points are given, so the walk is straight and the distance covered in one
        // second reads as speed: 4 units at first for a speed of 2, then 2 units after the switch.
        var patrol = Patrol(2f);
        var start = patrol.Transform.Position.X;
        _room.Run(1);
        Assert.Equal(4f, patrol.Transform.Position.X - start, 0.2f);

        patrol.Object.SetActive(false);
        patrol.Object.SetActive(true);
        start = patrol.Transform.Position.X;
        _room.Run(1);
        Assert.Equal(2f, patrol.Transform.Position.X - start, 0.1f);
    }

    [Fact]
    public void OutOfPatrolItStandsAndTellsItsAnimator()
    {
        // Despite its name this variable holds the patrol script, added to an enemy that is
        // already switched on and carries the Coworker animator.
        var animator = _room.Enemy<EnemyScript>(6f).Object.AddComponent<EnemyPatrol>();
        animator.speed = 3f;
        _room.Step();
        Assert.True(animator.animator!.GetBool("InPatrol"));

        animator.inPatrol = false;
        _room.Step();
        // Read one frame after leaving patrol, so movement from the earlier walking frames is not
        // counted.
        var x = animator.Transform.Position.X;
        _room.Run(0.5);

        Assert.Equal(x, animator.Transform.Position.X, 0.01f);
        Assert.False(animator.animator.GetBool("InPatrol"));
    }

    public void Dispose() => _room.Dispose();
}
