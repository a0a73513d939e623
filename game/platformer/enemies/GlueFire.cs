using System.Numerics;
using Overtime.Engine;

namespace Overtime.Game;

/// <summary>
/// A glue thrower's hand, on a child of the thrower: while the player is in its zone (<see cref="GlueFireCheck"/>) it
/// throws a pooled blob every <see cref="EnemyShooter.spawnRate"/> seconds at the place the player stands at that
/// moment, with the "Bullet" sound. A blob keeps its line if the player moves; with no free blob nothing is heard.
/// </summary>
public sealed class GlueFire : EnemyShooter
{
    public const string MainCameraTag = "MainCamera";
    public const string PlayerTag = "Player";
    public const string ThrowSound = "Bullet";

    public SceneObject? mainCamera;
    public SceneObject? player;
    public Vector2 moveDirection;

    protected override void OnCreated()
    {
        base.OnCreated();
        mainCamera = Runtime.FindWithTag(MainCameraTag);
        player = Runtime.FindWithTag(PlayerTag);
    }

    protected override void Shoot(SceneObject shot)
    {
        var hand = Transform.Position;
        shot.Transform.Position = new Vector3(hand.X, hand.Y, 0f);
        shot.SetActive(true);
        // A player standing exactly on the hand gives no direction: the blob then stays where it is thrown.
        var direction = player.IsAlive() ? VectorMath.Direction(shot.Transform.Position, player.Transform.Position) : Vector2.Zero;
        moveDirection = direction * bulletForce;
        if (shot.GetComponent<Body>() is { } body)
        {
            body.Velocity = moveDirection;
        }
        AudioManager.Find(Runtime)?.Play(ThrowSound);
    }
}
