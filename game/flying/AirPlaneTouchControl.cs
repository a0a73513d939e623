using System.Numerics;
using Overtime.Engine;

namespace Overtime.Game;

/// <summary>
/// Steers the aircraft towards the finger (the mouse is finger 0): every frame its velocity is <see cref="moveSpeed"/>
/// times the distance from the aircraft to the finger less the offset, so it eases in and settles there. A touch above
/// <see cref="untuchibleBorderY"/> (the band of the on-screen controls) leaves the velocity as it was; lifting the
/// finger stops the aircraft at once; with no touch nothing changes.
/// Without a touch, keys and the gamepad drive a <see cref="KeySteering"/> target that stands in for the finger, so
/// the aircraft's own rules (gain, border, stop on release) are the same for every player.
/// </summary>
public sealed class AirPlaneTouchControl : Script, IFrameUpdate
{
    public float untuchibleBorderY = 7f;
    public Vector3 touchPosition;
    public Vector3 direction;
    public Body? rb;
    public float moveSpeed = 5f;
    public float finishSpeed;
    public float touchOffsetX;
    public float touchOffsetY;

    /// <summary>World units per second that the keys move the steering target.</summary>
    public float keySteerSpeed = 12f;

    private readonly KeySteering _keys = new();

    protected override void BeforeFirstFrame() => rb = Object.GetComponent<Body>();

    protected override void OnDisabled() => _keys.Reset();

    public void FrameUpdate()
    {
        var input = Runtime.Input;
        if (input.TouchCount > 0)
        {
            _keys.Reset();
            SteerByTouch(input.GetTouch(0));
            return;
        }
        var camera = RenderingSystem.Of(Runtime).MainCamera;
        if (camera is null)
        {
            return;
        }
        switch (_keys.Update(input, this, camera))
        {
            case KeySteering.Result.Steering:
                SteerTowards(_keys.Target);
                break;
            case KeySteering.Result.Released:
                FreezePosition();
                break;
        }
    }

    /// <summary>Stops the aircraft where it is.</summary>
    public void FreezePosition()
    {
        if (rb is not null)
        {
            rb.Velocity = Vector2.Zero;
        }
    }

    /// <summary>For animation events at a section's end: a straight climb at <see cref="finishSpeed"/>.</summary>
    public void FinishMove()
    {
        if (rb is not null)
        {
            rb.Velocity = new Vector2(0f, finishSpeed);
        }
    }

    /// <summary>Where the aircraft comes to rest for a steering point: the point less the offset.</summary>
    internal Vector3 RestPointFor(Vector3 point) => point - new Vector3(touchOffsetX, touchOffsetY, 0f);

    private void SteerByTouch(Touch touch)
    {
        var camera = RenderingSystem.Of(Runtime).MainCamera;
        if (camera is null)
        {
            return;
        }
        var world = camera.ScreenToWorld(touch.Position);
        SteerTowards(new Vector3(world.X, world.Y, 0f));
        if (touch.Phase is TouchPhase.Ended or TouchPhase.Canceled)
        {
            FreezePosition();
        }
    }

    private void SteerTowards(Vector3 point)
    {
        touchPosition = point;
        direction = touchPosition - Transform.Position;
        if (touchPosition.Y <= untuchibleBorderY && rb is not null)
        {
            rb.Velocity = moveSpeed * new Vector2(direction.X - touchOffsetX, direction.Y - touchOffsetY);
        }
    }
}
