using System.Numerics;
using Overtime.Engine;

namespace Overtime.Game;

/// <summary>A jump pad: the player who touches it is launched along the pad's own up at <see cref="speed"/>, so a pad turned on its side throws sideways.</summary>
public sealed class PlatformJump : Script, ICollisionEnter
{
    public const string PlayerTag = "Player";

    public float speed = 100f;

    public void OnCollisionEnter(Collision collision)
    {
        if (collision.Object.CompareTag(PlayerTag) && collision.Body is { } body)
        {
            var up = Transform.Up;
            body.Velocity = new Vector2(up.X, up.Y) * speed;
        }
    }
}
