using Overtime.Engine;

namespace Overtime.Game;

/// <summary>The floor of a pit: touching it costs 300, more than the most health any upgrade gives.</summary>
public sealed class DeathLine : Script, ICollisionEnter
{
    public const string PlayerTag = "Player";
    public const int Damage = 300;

    public void OnCollisionEnter(Collision collision)
    {
        if (collision.Object.CompareTag(PlayerTag) && PlayerPlatformer.instance is { } player && player.IsAlive())
        {
            player.GetDamage(Damage);
        }
    }
}
