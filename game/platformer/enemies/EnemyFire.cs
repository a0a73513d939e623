using System.Numerics;
using Overtime.Engine;

namespace Overtime.Game;

/// <summary>
/// A shooting enemy's gun, on a child at the muzzle: while the player is in its firing zone (<see cref="EnemyFireCheck"/>)
/// it fires a pooled bullet every <see cref="EnemyShooter.spawnRate"/> seconds straight along its own −x, turned as the
/// gun is. An unturned gun fires left; one turned (0, 180, 0) fires right. It plays no sound of its own.
/// </summary>
public sealed class EnemyFire : EnemyShooter
{
    // Kept for scenes that set them; the gun's shots do not use them.
    public float speed = 10f;
    public float destroyTime = 5f;
    public SceneObject? fireSplash;

    protected override void Shoot(SceneObject shot)
    {
        var muzzle = Transform.Position;
        shot.Transform.Position = new Vector3(muzzle.X, muzzle.Y, 0f);
        shot.Transform.Rotation = Transform.Rotation;
        shot.SetActive(true);
        if (shot.GetComponent<Body>() is { } body)
        {
            var right = Transform.Right;
            body.Velocity = -new Vector2(right.X, right.Y) * bulletForce;
        }
    }
}
