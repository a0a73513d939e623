using System.Numerics;
using Overtime.Engine;

namespace Overtime.Game;

/// <summary>
/// A boss's stand-alone health bar: it counts what strikes the boss rather than reading its health. Each player
/// bullet takes 1 / <see cref="health"/> off the fill and each bomb blast 20 / <see cref="health"/>; super bullets are
/// not counted. The bar is never clamped nor refilled, so scenes give it the boss's own health and let the boss's
/// death (which takes the bar with it) end the fight before the fill could pass zero.
/// </summary>
public sealed class HealthBarBoss : Script, ICollisionEnter, ITriggerEnter
{
    public const string BulletTag = "Bullet";
    public const string BombTag = "Bomb";
    public const float BombHits = 20f;

    public Transform? bar;
    public float health = 500f;

    public void OnCollisionEnter(Collision collision)
    {
        if (collision.Object.CompareTag(BulletTag))
        {
            Shrink(1f);
        }
    }

    public void OnTriggerEnter(Collider other)
    {
        if (other.Object.CompareTag(BombTag))
        {
            Shrink(BombHits);
        }
    }

    private void Shrink(float hits)
    {
        if (bar is not null)
        {
            bar.LocalScale = new Vector3(bar.LocalScale.X - hits / health, 1f, 0f);
        }
    }
}
