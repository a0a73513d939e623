/*
 * Plays the Enemies scene as loaded and watches its patroller, drones and guard over many seconds
 * of game time. Nothing is built by hand, so the expected ranges and counts depend on where the
 * scene places its objects and how it sets their speeds. Two tests sample the scene after each
 * step to count events that a single look at the end would miss.
 */
using Overtime.Engine;

namespace Overtime.Game.Tests.Platformer.Enemies;

[Collection(GameRuntimeCollection.Name)]
public sealed class EnemiesSceneTests : IDisposable
{
    private readonly PlatformerScenes _scenes = new();

    public EnemiesSceneTests()
    {
        // The instance is static and outlives a test, so it is cleared before loading; otherwise a
        // value left by an earlier test could be seen here.
        EnemyAmbush.instance = null;
        _scenes.Load("Enemies");
    }

    [Fact]
    public void TheCoworkerPacesItsDeskRunTurningAtBothEnds()
    {
        var patrol = _scenes.Find("Coworker").GetComponent<EnemyPatrol>()!;
        var turns = 0;
        var heading = patrol.movingRight;
        float low = float.MaxValue, high = float.MinValue;
        for (var frame = 0; frame < 60 * 12; frame++)
        {
            _scenes.Host.Step();
            var x = patrol.Transform.Position.X;
            (low, high) = (Math.Min(low, x), Math.Max(high, x));
            // A turn is counted when the heading differs from the one seen after the previous
            // step.
            turns += patrol.movingRight != heading ? 1 : 0;
            heading = patrol.movingRight;
        }

        Assert.True(turns >= 3, $"{turns} turns");
        Assert.InRange(low, 6f, 7.5f);
        Assert.InRange(high, 12.5f, 14f);
        Assert.True(patrol.Transform.Position.Y > 1.4f);
    }

    [Fact]
    public void TheOneWayDroneIsGoneAfterItsFlightAndTheLoopingOneFliesOn()
    {
        var looping = _scenes.Find("LoopingDrone");
        var oneWay = _scenes.Find("OneWayDrone");
        var loops = 0;
        var wasAtStart = false;
        for (var frame = 0; frame < 60 * 15; frame++)
        {
            _scenes.Host.Step();
            var atStart = looping.GetComponent<EnemyDroneMove>()!.currentPosition == 0;
            // Only the step on which index 0 first appears counts, not each frame spent heading
            // there. The opening leg toward point 0 can count as one, so two means the path was
            // begun again at least once.
            loops += atStart && !wasAtStart ? 1 : 0;
            wasAtStart = atStart;
        }

        Assert.False(oneWay.ActiveSelf);
        Assert.True(looping.ActiveSelf);
        Assert.True(loops >= 2, $"{loops} loops");
    }

    [Fact]
    public void TheGuardsLaserSightBlinksEveryFiveSeconds()
    {
        var zone = _scenes.Find("Guard").Transform.FindChild("FireZone")!.Object;
        // The sight toggles at 5 s and 10 s; the samples at 4.9, 5.1 and 10.1 s fall just around
        // those moments.
        _scenes.Run(4.9);
        Assert.True(zone.ActiveSelf);

        _scenes.Run(0.2);
        Assert.False(zone.ActiveSelf);
        _scenes.Run(5);
        Assert.True(zone.ActiveSelf);
    }

    public void Dispose() => _scenes.Dispose();
}
