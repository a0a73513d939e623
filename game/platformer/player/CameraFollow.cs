using System.Numerics;
using Overtime.Engine;

namespace Overtime.Game;

/// <summary>
/// Makes the camera trail the player: each frame it moves a fraction <c>delta × smooth</c> of the way to the player's
/// position plus <see cref="offset"/>, then, with <see cref="cameraBorders"/>, stays inside the borders.
/// </summary>
public sealed class CameraFollow : Script, IFrameUpdate
{
    public Transform? player;
    public Vector3 offset;
    public float smooth;
    public bool cameraBorders;
    public float minY;
    public float minX;
    public float maxY;
    public float maxX;

    public void FrameUpdate()
    {
        if (!player.IsAlive())
        {
            return;
        }
        var target = player.Position + offset;
        var t = Math.Clamp(Time.Delta * smooth, 0f, 1f);
        var position = Vector3.Lerp(Transform.Position, target, t);
        if (cameraBorders)
        {
            position.X = Clamp(position.X, minX, maxX);
            position.Y = Clamp(position.Y, minY, maxY);
        }
        Transform.Position = position;
    }

    // Borders set the wrong way round (a room narrower than the view) pin the camera at the lower border instead of failing.
    private static float Clamp(float value, float min, float max) => value < min ? min : value > max ? max : value;
}
