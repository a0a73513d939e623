/*
 * Follows the aircraft's two scripted flights, the entry and the exit, by sampling its state at
 * chosen moments. The entry tests use LoadQuiet, which stops after the first frame with the climb
 * still ahead; the exit test uses LoadFlying, which waits until steering and guns are in the
 * player's hands. Because the samples add up, changing one Run moves the later ones too.
 */
using System.Numerics;
using Overtime.Engine;

namespace Overtime.Game.Tests.Flying;

[Collection(GameRuntimeCollection.Name)]
public sealed class FlightTimelineTests : IDisposable
{
    private readonly FlyingScenes _flying = new();

    [Fact]
    public void TheEntryFlightClimbsForASecondHoldsAndOnlyThenHandsOverToTheGuns()
    {
        _flying.LoadQuiet();
        var start = _flying.Airplane.GetComponent<AirplaneStart>()!;
        var startY = _flying.Airplane.Transform.Position.Y;

        Assert.False(_flying.Battery.Enabled);
        _flying.Run(0.5);
        Assert.Equal(new Vector2(0, start.moveSpeed), _flying.Body.Velocity);
        _flying.Run(0.6);
        Assert.Equal(Vector2.Zero, _flying.Body.Velocity);
        Assert.Equal(startY + 6f, _flying.Airplane.Transform.Position.Y, 0);
        // This brings the clock to about 1.4 s, just short of the hand-over at 1.5 s, which the
        // next wait of 0.2 s must catch.
        _flying.Run(0.3);
        Assert.Equal(0, _flying.Shots);
        Assert.False(_flying.Battery.Enabled);

        Assert.True(_flying.Host.StepUntil(() => _flying.Battery.Enabled, 0.2));
        Assert.False(start.Enabled);
        Assert.True(_flying.Host.StepUntil(() => _flying.Shots == 1, 0.05), "the first volley comes on the next step");
    }

    [Fact]
    public void FingersDoNotOutpullTheEntryFlight()
    {
        _flying.LoadQuiet();
        var startY = _flying.Airplane.Transform.Position.Y;

        // The finger rests low and to the right, against the climb. The move at 0.9 s goes
        // nowhere; it keeps the script running for most of the climb.
        _flying.Play($"0 touch down {_flying.Pixel(new Vector2(9, -9))}\n0.9 touch move {_flying.Pixel(new Vector2(9, -9))}");

        // Each physics step sets the climb again, so the aircraft arrives straight up whatever the finger does.
        Assert.InRange(_flying.Airplane.Transform.Position.Y - startY, 4.5f, 6.2f);
    }

    [Fact]
    public void TheExitFlightPutsTheGunsOutStopsSteeringLightsTheEngineAndClimbsAfterAMoment()
    {
        _flying.LoadFlying(Vector2.Zero);
        var finish = _flying.Airplane.GetComponent<AirplaneFinish>()!;
        var glows = finish.fire;
        Assert.All(glows, g => Assert.True(g.ActiveSelf));
        Assert.False(finish.engine!.ActiveSelf);

        finish.Enabled = true;
        _flying.Run(0.1);

        Assert.All(glows, g => Assert.False(g.ActiveSelf));
        Assert.True(finish.engine.ActiveSelf);
        Assert.False(_flying.Steering.Enabled);
        // With the 0.1 s already run, the aircraft is still at rest about 0.5 s after the exit
        // began, although a finger pulls at it. After 0.3 s more it climbs.
        _flying.Play($"0 touch down {_flying.Pixel(new Vector2(-8, -8))}\n0.4 touch move {_flying.Pixel(new Vector2(-8, -8))}");
        Assert.Equal(Vector2.Zero, _flying.Body.Velocity);
        _flying.Run(0.3);
        Assert.Equal(new Vector2(0, finish.moveSpeed), _flying.Body.Velocity);
    }

    public void Dispose() => _flying.Dispose();
}
