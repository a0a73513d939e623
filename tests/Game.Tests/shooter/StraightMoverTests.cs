/*
 * Tests two downward movers, EnemyMoveTowards and EnemyMoveSin, on a bare enemy. The Enemy helper
 * gives it a turn, a depth and a kinematic body, whose velocity the tests read back.
 */
using System.Numerics;
using Overtime.Engine;
using Overtime.Game.Tests.Fakes;

namespace Overtime.Game.Tests.Shooter;

[Collection(GameRuntimeCollection.Name)]
public sealed class StraightMoverTests
{
    private readonly HeadlessHost _host = new();
    private readonly Scene _scene;

    public StraightMoverTests() => _scene = _host.Runtime.Scenes.CreateEmptyScene("Movers");

    private SceneObject Enemy(float turnDegrees, float z = 0f)
    {
        var enemy = _scene.CreateObject("Enemy");
        enemy.Transform.Position = new Vector3(0, 0, z);
        enemy.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, turnDegrees * MathF.PI / 180f);
        enemy.AddComponent<Body>().Type = BodyType.Kinematic;
        return enemy;
    }

    /// <summary>
    /// Local down is (0, −1). A turn of 90 degrees makes it (1, 0), so speed 3 gives (3, 0); at 180
    /// degrees it points up.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, -3f)]
    [InlineData(90f, 3f, 0f)]
    [InlineData(180f, 0f, 3f)]
    public void TheDescentFollowsTheEnemysOwnDownAndKeepsItOnThePlayPlane(float turn, float vx, float vy)
    {
        // Starts off the play plane so that the final check on Z proves the mover pulls it back to
        // 0.
        var enemy = Enemy(turn, z: 2f);
        enemy.AddComponent<EnemyMoveTowards>().speed = 3f;

        _host.StepFrames(3);

        var velocity = enemy.GetComponent<Body>()!.Velocity;
        Assert.Equal(vx, velocity.X, 4);
        Assert.Equal(vy, velocity.Y, 4);
        Assert.Equal(0f, enemy.Transform.Position.Z);
    }

    [Fact]
    public void TheWeaveAddsEachStepsNudgeToWhereTheEnemyAlreadyIs()
    {
        var enemy = Enemy(0f);
        var clock = enemy.AddComponent<StepClock>();
        var weave = enemy.AddComponent<EnemyMoveSin>();
        weave.moveSpeed = 5f;
        weave.frequency = 7f;
        weave.magnitude = 0.5f;

        _host.StepSeconds(1);

        // Each step adds sin(t × 7) × 0.5 to X, so the expected place is the sum over the times
        // the clock recorded.
        var expected = clock.Times.Sum(t => MathF.Sin(t * 7f) * 0.5f);
        // Guards the sum: with few or no recorded steps the comparison would prove little.
        Assert.True(clock.Times.Count >= 45);
        Assert.Equal(expected, enemy.Transform.Position.X, 3);
        // Rules out a weave that sets X straight from the latest sine value instead of adding to
        // it.
        Assert.NotEqual(MathF.Sin(clock.Times[^1] * 7f) * 0.5f, enemy.Transform.Position.X, 2);
        Assert.Equal(new Vector2(0, -5), enemy.GetComponent<Body>()!.Velocity);
    }
}
