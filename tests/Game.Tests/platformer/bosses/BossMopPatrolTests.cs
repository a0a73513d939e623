using System.Numerics;
using Overtime.Engine;

namespace Overtime.Game.Tests.Platformer.Bosses;

[Collection(GameRuntimeCollection.Name)]
public sealed class BossMopPatrolTests : IDisposable
{
    private readonly PlatformerScenes _scenes = new();

    public BossMopPatrolTests() => _scenes.Load("PlayerTest");

    /// <summary>
    /// A mop boss at x = −6 with one wall point and one ground point half a unit ahead. In the air (y = 5) its ground
    /// ray misses, so any step that reaches it turns the boss; on the floor (y = 0.6) the ray finds ground.
    /// </summary>
    private BossMopPatrol Boss(float speed, float y = 5f)
    {
        var obj = BossFixture.Room(_scenes).CreateObject("MopBoss");
        obj.Transform.Position = new Vector3(-6f, y, 0f);
        var body = obj.AddComponent<Body>();
        body.Type = BodyType.Kinematic;
        var patrol = obj.AddComponent<BossMopPatrol>();
        patrol.speed = speed;
        patrol._whatIsGroundOrWall = LayerMask.FromLayers(BossFixture.GroundLayer);
        patrol.wallDetections = [Point(obj, "Front", new Vector3(0.5f, 0f, 0f))];
        patrol.groundDetections = [Point(obj, "Ledge", new Vector3(0.5f, -0.5f, 0f))];
        return patrol;
    }

    private Transform Point(SceneObject parent, string name, Vector3 local)
    {
        var point = BossFixture.Room(_scenes).CreateObject(name);
        point.Transform.SetParent(parent.Transform, keepWorldPlacement: false);
        point.Transform.LocalPosition = local;
        return point.Transform;
    }

    private void StepOnce()
    {
        var steps = _scenes.Runtime.Time.GameTimePrecise;
        _scenes.Host.StepUntil(() => _scenes.Runtime.Time.GameTimePrecise > steps, 1);
    }

    [Theory]
    [InlineData(null, 5f, false)]
    [InlineData("Untagged", 0.6f, false)]
    [InlineData("Untagged", 5f, true)]
    [InlineData("Player", 5f, true)]
    [InlineData("Bullet", 5f, true)]
    [InlineData("CheckPoint", 5f, true)]
    [InlineData("SuperBullet", 5f, true)]
    [InlineData("Temporary", 5f, true)]
    public void AWallRayThatMeetsSomethingItSeesThroughEndsTheStepBeforeTheLedgeRay(string? wallTag, float y, bool stillMovingRight)
    {
        // Nothing ahead in the air: the ledge turns it. A plain wall turns it and the ledge, if there is none, turns it
        // back. What it sees through ends the step: no turn, though the ledge ray would have turned it.
        var patrol = Boss(0f, y);
        if (wallTag is not null)
        {
            BossFixture.Box(_scenes, "Ahead", new Vector2(-5.3f, y), new Vector2(0.2f, 2f), wallTag, BossFixture.GroundLayer);
        }

        StepOnce();

        Assert.Equal(stillMovingRight, patrol.movingRight);
        Assert.Equal(stillMovingRight ? Vector3.Zero : new Vector3(0f, 180f, 0f), Round(patrol.Transform.EulerAngles));
    }

    private static Vector3 Round(Vector3 v) => new(MathF.Round(v.X, 2), MathF.Round(v.Y, 2), MathF.Round(v.Z, 2));

    [Fact]
    public void TurningFromRightFacesItLeftAndNegatesTheSpeedWhichTheBodyRunsAt()
    {
        var patrol = Boss(3f);
        patrol.groundDetections = [];
        StepOnce();
        Assert.Equal(new Vector2(3f, 0f), patrol.rb!.Velocity);

        patrol.Flip();
        Assert.False(patrol.movingRight);
        Assert.Equal(-3f, patrol.speed);
        Assert.Equal(new Vector3(0f, 180f, 0f), Round(patrol.Transform.EulerAngles));
        StepOnce();
        Assert.Equal(new Vector2(-3f, 0f), patrol.rb.Velocity);

        patrol.Flip();
        Assert.True(patrol.movingRight);
        Assert.Equal(Vector3.Zero, patrol.Transform.EulerAngles);
    }

    public void Dispose() => _scenes.Dispose();
}
