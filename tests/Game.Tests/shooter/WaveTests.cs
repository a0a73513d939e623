/*
 * Covers how a Wave sends out its enemies and how EnemyWaypointMove flies them along a smoothed
 * path. WaveOfThree sets the count and the return flag right after instantiation, before any step,
 * because the wave starts to emit on the first one. A one-way enemy is switched off at the end of
 * its path, while a looping one heads back to the first point.
 */
using System.Numerics;
using Overtime.Engine;

namespace Overtime.Game.Tests.Shooter;

[Collection(GameRuntimeCollection.Name)]
public sealed class WaveTests : IDisposable
{
    private readonly GameScenes _scenes = new();

    public WaveTests() => _scenes.Runtime.Scenes.CreateEmptyScene("Waves");

    private GameRuntime Runtime => _scenes.Runtime;

    private double Now => Runtime.Time.GameTimePrecise;

    /// <summary>
    /// Includes inactive enemies, so one that has already finished its path and been switched off
    /// still counts as emitted.
    /// </summary>
    private List<EnemyWaypointMove> Drones => Runtime.FindObjectsOfType<EnemyWaypointMove>(includeInactive: true);

    private Wave WaveOfThree(int count, bool isReturn)
    {
        var wave = Runtime.Instantiate(Runtime.Content.GetTemplate("ShooterWaveOfThree")).GetComponent<Wave>()!;
        wave.countInWave = count;
        wave.isReturn = isReturn;
        return wave;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ThreeEnemiesComeASecondApartAndAOneWayWaveLeavesAfterTheLastWait(bool isReturn)
    {
        var wave = WaveOfThree(3, isReturn);
        var emitted = new List<double>();
        var goneAt = double.NaN;
        for (var frame = 0; frame < 4 * 60; frame++)
        {
            _scenes.Host.Step();
            // A loop rather than a single check, so that enemies emitted in the same frame would
            // each get a time and the spacing check would catch them.
            while (emitted.Count < Drones.Count)
            {
                emitted.Add(Now);
            }
            if (double.IsNaN(goneAt) && !wave.IsAlive())
            {
                goneAt = Now;
            }
        }

        Assert.Equal(3, emitted.Count);
        // Subtracts the index in seconds: the third enemy, index 2, must come 2 seconds after the
        // first, give or take 0.02.
        Assert.All(emitted.Select((t, i) => t - emitted[0] - i), gap => Assert.InRange(gap, -0.02, 0.02));
        Assert.All(Drones, d => Assert.Equal(isReturn, d.isReturn));
        Assert.All(Drones, d => Assert.Equal(4f, d.speed));
        if (isReturn)
        {
            Assert.True(wave.IsAlive());
        }
        else
        {
            // Three enemies mean three waits of one second, the last after the final enemy, so the
            // wave leaves at 3 seconds and not at 2.
            Assert.InRange(goneAt - emitted[0], 3 - 0.02, 3 + 0.04);
        }
    }

    [Fact]
    public void AnEmptyOneWayWaveIsGoneAfterItsFirstFrame()
    {
        var wave = WaveOfThree(0, isReturn: false);

        _scenes.Host.Step();

        Assert.False(wave.IsAlive());
        Assert.Empty(Drones);
    }

    /// <summary>
    /// One cut turns n points into 2(n − 1). Three cuts take 3 points to 4, 6 and 10, and 4 points
    /// to 6, 10 and 18, while 2 points have no corner and stay 2.
    /// </summary>
    [Theory]
    [InlineData(2, 2)]
    [InlineData(3, 10)]
    [InlineData(4, 18)]
    public void APathOfNPointsIsFlownAsThriceCutCornersKeepingItsEnds(int points, int smoothed)
    {
        var path = Enumerable.Range(0, points).Select(i =>
        {
            var point = Runtime.CreateObject($"P{i}").Transform;
            point.Position = new Vector3(i * 3, i % 2 * 5, 0);
            return point;
        }).ToArray();
        var mover = Runtime.CreateObject("Drone").AddComponent<EnemyWaypointMove>();

        var flown = mover.NewPositionByPath(path);

        Assert.Equal(smoothed, flown.Length);
        Assert.Equal(path[0].Position, flown[0]);
        Assert.Equal(path[^1].Position, flown[^1]);
        // Wave has its own method of this name, and both must give the same path; change them
        // together.
        Assert.Equal(flown, Runtime.CreateObject("Wave").AddComponent<Wave>().NewPositionByPath(path));
    }

    [Fact]
    public void OneCutOfACornerTakesAQuarterOfEachSide()
    {
        var mover = Runtime.CreateObject("Drone").AddComponent<EnemyWaypointMove>();

        // Both sides of the corner (4, 0) are 4 long, so it gives way to points 1 unit along each,
        // (3, 0) and (4, 1). The end points stay.
        Assert.Equal([new(0, 0, 0), new(3, 0, 0), new(4, 1, 0), new(4, 4, 0)],
            mover.Smoothing([new(0, 0, 0), new(4, 0, 0), new(4, 4, 0)]));
    }

    [Fact]
    public void AOneWayEnemyIsSwitchedOffInTheStepItComesWithinAFifthOfItsLastPoint()
    {
        WaveOfThree(1, isReturn: false);
        _scenes.Host.Step();
        var drone = Assert.Single(Drones);
        var end = drone.newPosition[^1];

        Assert.True(_scenes.Host.StepUntil(() => !drone.Object.ActiveSelf, 5));

        Assert.InRange(Vector3.Distance(drone.Transform.Position, end), 0, EnemyWaypointMove.ReachedDistance);
        // The index has gone one past the last point, so it must not be used to read newPosition
        // afterwards.
        Assert.Equal(drone.newPosition.Length, drone.currentPosition);
    }

    [Fact]
    public void ALoopingEnemyAtTheEndOfItsPathHeadsBackForTheFirstPoint()
    {
        WaveOfThree(1, isReturn: true);
        _scenes.Host.Step();
        var drone = Assert.Single(Drones);
        var end = drone.newPosition[^1];

        Assert.True(_scenes.Host.StepUntil(() => Vector3.Distance(drone.Transform.Position, end) < EnemyWaypointMove.LoopDistance, 5));
        // The index wraps to 0 instead of running past the end as on a one-way path.
        Assert.True(_scenes.Host.StepUntil(() => drone.currentPosition == 0, 0.5));

        Assert.True(drone.Object.ActiveSelf);
        _scenes.Host.StepSeconds(0.5);
        // The index alone does not prove movement, so this checks that half a second later the
        // enemy is nearer to the first point than the path's end is.
        Assert.True(Vector3.Distance(drone.Transform.Position, drone.newPosition[0]) < Vector3.Distance(end, drone.newPosition[0]));
    }

    public void Dispose() => _scenes.Dispose();
}
