using System.Numerics;
using Overtime.Engine;

namespace Overtime.Game;

/// <summary>
/// A springy shelf (and the take-off aircraft's hanging platform): once a second it kicks its own body upwards, so the
/// spring it hangs on keeps it bouncing.
/// </summary>
public sealed class ShelfSpring : Script
{
    public const float VibrationInterval = 1f;

    public float force = 30f;

    private Body? _body;

    protected override void BeforeFirstFrame()
    {
        _body = Object.GetComponent<Body>();
        CallRepeating(nameof(Vibration), VibrationInterval, VibrationInterval);
    }

    public void Vibration() => _body?.AddForce(new Vector2(0f, force));
}
