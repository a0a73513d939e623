using System.Numerics;
using Overtime.Engine;

namespace Overtime.Game;

/// <summary>
/// The desktop's finger for <see cref="AirPlaneTouchControl"/>: while arrows, WASD or the d-pad (the left stick presses
/// it) are held, a steering target moves at the control's key speed, kept inside what a finger could touch — the
/// camera's view, below the controls' border. It starts where the aircraft already rests, so a press never jerks it,
/// and letting every key go is the finger lifted.
/// </summary>
public sealed class KeySteering
{
    public enum Result
    {
        Idle,
        Steering,
        Released,
    }

    private bool _steering;

    /// <summary>The steering point in world coordinates (z 0).</summary>
    public Vector3 Target { get; private set; }

    public void Reset() => _steering = false;

    public Result Update(Input input, AirPlaneTouchControl control, Camera camera)
    {
        var move = Direction(input);
        if (move == Vector2.Zero)
        {
            if (!_steering)
            {
                return Result.Idle;
            }
            _steering = false;
            return Result.Released;
        }
        if (!_steering)
        {
            var at = control.Transform.Position;
            Target = new Vector3(at.X + control.touchOffsetX, at.Y + control.touchOffsetY, 0f);
            _steering = true;
        }
        var step = Vector2.Normalize(move) * control.keySteerSpeed * control.Runtime.Time.Delta;
        Target = Clamp(new Vector2(Target.X + step.X, Target.Y + step.Y), camera.ViewRect(), control.untuchibleBorderY);
        return Result.Steering;
    }

    private static Vector3 Clamp(Vector2 point, WorldRect view, float border)
    {
        var top = MathF.Min(view.Max.Y, border);
        var x = Math.Clamp(point.X, view.Min.X, view.Max.X);
        var y = top < view.Min.Y ? top : Math.Clamp(point.Y, view.Min.Y, top);
        return new Vector3(x, y, 0f);
    }

    private static Vector2 Direction(Input input)
    {
        var x = Axis(input, Key.Left, Key.A, GamepadButton.DPadLeft, Key.Right, Key.D, GamepadButton.DPadRight);
        var y = Axis(input, Key.Down, Key.S, GamepadButton.DPadDown, Key.Up, Key.W, GamepadButton.DPadUp);
        return new Vector2(x, y);
    }

    private static float Axis(Input input, Key negative, Key negativeAlt, GamepadButton negativePad, Key positive, Key positiveAlt,
        GamepadButton positivePad)
    {
        var value = 0f;
        if (input.GetKey(negative) || input.GetKey(negativeAlt) || input.GetButton(negativePad))
        {
            value -= 1f;
        }
        if (input.GetKey(positive) || input.GetKey(positiveAlt) || input.GetButton(positivePad))
        {
            value += 1f;
        }
        return value;
    }
}
