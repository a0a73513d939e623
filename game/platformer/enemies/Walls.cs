using Overtime.Engine;

namespace Overtime.Game;

/// <summary>A wall that stops the player's ordinary bullets: a "Bullet" that touches it is switched off, back into its pool. Super bullets pass on.</summary>
public sealed class Walls : Script, ICollisionEnter
{
    public const string BulletTag = "Bullet";

    public void OnCollisionEnter(Collision collision)
    {
        if (collision.Object.CompareTag(BulletTag))
        {
            collision.Object.SetActive(false);
        }
    }
}
