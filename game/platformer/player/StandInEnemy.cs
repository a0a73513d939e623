using Overtime.Engine;

namespace Overtime.Game;

/// <summary>
/// Stands in for an office enemy in the respawn triggers' pools until the real enemies arrive: it stays where it was
/// placed, a touch costs the player <see cref="damage"/>, and any shot of the player knocks it out, back to its pool.
/// </summary>
public sealed class StandInEnemy : Script, ICollisionEnter
{
    public const string PlayerTag = "Player";
    public const string BulletTag = "Bullet";
    public const string SuperBulletTag = "SuperBullet";

    public int damage = 100;

    public void OnCollisionEnter(Collision collision)
    {
        var other = collision.Object;
        if (other.CompareTag(PlayerTag))
        {
            PlayerPlatformer.instance?.GetDamage(damage);
        }
        else if (other.CompareTag(BulletTag) || other.CompareTag(SuperBulletTag))
        {
            Object.SetActive(false);
        }
    }
}
