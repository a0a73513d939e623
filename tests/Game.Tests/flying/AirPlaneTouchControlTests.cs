/*
 * Steers the aircraft of a flying scene by touch, keys and pad, and checks its body's velocity and
 * where it comes to rest. Input is scripted through FlyingScenes.Play, with Pixel turning world
 * points into the positions a touch needs. A finger sets a target, the touch point less the
 * offset, and the velocity is proportional to the distance left, so the aircraft slows as it
 * closes in. Keys and pad move a target of their own, under the same border.
 */
using System.Numerics;
using Overtime.Engine;

namespace Overtime.Game.Tests.Flying;

[Collection(GameRuntimeCollection.Name)]
public sealed class AirPlaneTouchControlTests : IDisposable
{
    private readonly FlyingScenes _flying = new();

    /// <summary>
    /// The aircraft starts at the origin and its speed is 5 times the distance to the target.
    /// Finger (4, 0) less offset (1, 2) gives target (3, -2), hence a first velocity of (15, -10)
    /// and a rest at (3, -2).
    /// </summary>
    [Theory]
    // finger, offset, the velocity of the first frame, where the aircraft settles
    [InlineData(2f, 1f, 0f, -1f, 10f, 10f)]
    [InlineData(-3f, -2f, 0f, 0f, -15f, -10f)]
    [InlineData(4f, 0f, 1f, 2f, 15f, -10f)]
    public void AFingerPullsTheAircraftTowardsItselfLessTheOffset(float x, float y, float offsetX, float offsetY, float vx, float vy)
    {
        _flying.LoadFlying(Vector2.Zero);
        _flying.Steering.touchOffsetX = offsetX;
        _flying.Steering.touchOffsetY = offsetY;

        _flying.Play($"0 touch down {_flying.Pixel(new Vector2(x, y))}");

        Assert.Equal(vx, _flying.Body.Velocity.X, 2);
        Assert.Equal(vy, _flying.Body.Velocity.Y, 2);
        _flying.Run(3);
        var rest = _flying.Airplane.Transform.Position;
        Assert.Equal(x - offsetX, rest.X, 1);
        Assert.Equal(y - offsetY, rest.Y, 1);
    }

    [Fact]
    public void ATouchAboveTheBorderLeavesTheVelocityAsItWas()
    {
        _flying.LoadFlying(new Vector2(0, -5));
        // A velocity other than zero tells "left alone" apart from "stopped".
        _flying.Body.Velocity = new Vector2(3, 0);

        // Both points, y 8 and 7.5, lie above the border at 7, so neither steers, yet
        // touchPosition still follows the finger.
        _flying.Play($"0 touch down {_flying.Pixel(new Vector2(-6, 8))}\n0.2 touch move {_flying.Pixel(new Vector2(6, 7.5f))}");

        Assert.Equal(new Vector2(3, 0), _flying.Body.Velocity);
        Assert.Equal(7.5f, _flying.Steering.touchPosition.Y, 1);
    }

    [Fact]
    public void LiftingTheFingerStopsTheAircraftAtOnce()
    {
        _flying.LoadFlying(Vector2.Zero);
        _flying.Play($"0 touch down {_flying.Pixel(new Vector2(6, -4))}\n0.2 touch up");

        Assert.Equal(Vector2.Zero, _flying.Body.Velocity);
        var stoppedAt = _flying.Airplane.Transform.Position;
        Assert.True(stoppedAt.X > 1f, "it had flown towards the finger before the lift");
        _flying.Run(0.5);
        Assert.Equal(stoppedAt, _flying.Airplane.Transform.Position);
    }

    [Fact]
    public void TheMouseButtonSteersAsTheFirstFingerDoes()
    {
        _flying.LoadFlying(Vector2.Zero);
        // The desktop reports the mouse as finger 0; a second finger does not steer while the first is down.
        _flying.Play($"0 touch down {_flying.Pixel(new Vector2(-5, -4))}\n0 touch down {_flying.Pixel(new Vector2(9, 0))} finger 1\n2 touch move {_flying.Pixel(new Vector2(-5, -4))}");

        var at = _flying.Airplane.Transform.Position;
        Assert.Equal(-5f, at.X, 1);
        // The scene's own vertical offset is -2, so the aircraft rests 2 above the finger: -4
        // becomes -2.
        Assert.Equal(-2f, at.Y, 1);
    }

    [Theory]
    [InlineData("key", "Right", 1, 0)]
    [InlineData("key", "D", 1, 0)]
    [InlineData("key", "Left", -1, 0)]
    [InlineData("key", "A", -1, 0)]
    [InlineData("key", "Up", 0, 1)]
    [InlineData("key", "W", 0, 1)]
    [InlineData("key", "Down", 0, -1)]
    [InlineData("key", "S", 0, -1)]
    [InlineData("button", "DPadRight", 1, 0)]
    [InlineData("button", "DPadDown", 0, -1)]
    public void KeysAndThePadMoveTheSteeringTargetAtTheirSpeed(string device, string name, int dx, int dy)
    {
        _flying.LoadFlying(new Vector2(0, -3));
        var speed = _flying.Steering.keySteerSpeed;
        const float held = 0.4f;

        _flying.Play(FormattableString.Invariant($"0 {device} down {name}\n{held} {device} up {name}"));

        // The target went at the key speed while held (staying inside the view); the aircraft trails it by about
        // speed / gain and stops where it is on release, as when a finger is lifted.
        Assert.Equal(Vector2.Zero, _flying.Body.Velocity);
        var target = new Vector2(0, -3) + new Vector2(dx, dy) * speed * held;
        // Chasing a target that moves at a steady speed leaves a gap that grows towards speed /
        // gain. With a gain of 5 and 0.4 s held it gets to about 86% of that, which the bounds
        // below allow for.
        var lag = speed / _flying.Steering.moveSpeed;
        var at = _flying.Airplane.Transform.Position;
        var moved = new Vector2(at.X, at.Y) - new Vector2(0, -3);
        Assert.InRange(Vector2.Dot(moved, new Vector2(dx, dy)), 0.5f * speed * held, speed * held);
        Assert.InRange(Vector2.Distance(new Vector2(at.X, at.Y), target), lag * 0.5f, lag * 1.2f);
        // Swapping dx and dy gives the other axis, so this is the sideways drift. It works because
        // each row moves along one axis only.
        Assert.Equal(0f, Vector2.Dot(moved, new Vector2(dy, dx)), 2);
    }

    [Fact]
    public void KeySteeringKeepsTheBorderAFingerKeeps()
    {
        _flying.LoadFlying(new Vector2(0, -3));
        var offsetY = _flying.Steering.touchOffsetY;

        // Up is still held when Right goes down, so the border has to hold during sideways
        // steering too.
        _flying.Play("0 key down Up\n3 key down Right\n6 key up Up\n6 key up Right");

        // The target stops at the border (y 7) and the view's right edge: the aircraft rests where a finger there
        // would put it, the offset away.
        var view = _flying.Camera.ViewRect();
        var at = _flying.Airplane.Transform.Position;
        // Border 7 less offset -2 puts the aircraft at y 9.
        Assert.Equal(_flying.Steering.untuchibleBorderY - offsetY, at.Y, 1);
        Assert.Equal(view.Max.X, at.X, 1);
    }

    [Fact]
    public void ATouchTakesOverFromTheKeys()
    {
        _flying.LoadFlying(Vector2.Zero);

        // Left stays down for the whole touch, so the aircraft reaches x 5 only if the finger
        // overrides the key.
        _flying.Play($"0 key down Left\n0.3 touch down {_flying.Pixel(new Vector2(5, 0))}\n2.5 touch up\n2.5 key up Left");

        var at = _flying.Airplane.Transform.Position;
        Assert.Equal(5f, at.X, 1);
        Assert.Equal(2f, at.Y, 1);
    }

    [Fact]
    public void FinishMoveClimbsAtTheFinishSpeed()
    {
        _flying.LoadFlying(Vector2.Zero);
        _flying.Steering.finishSpeed = 8;

        // No step is run afterwards: the call itself must set the velocity.
        _flying.Steering.FinishMove();

        Assert.Equal(new Vector2(0, 8), _flying.Body.Velocity);
    }

    public void Dispose() => _flying.Dispose();
}
