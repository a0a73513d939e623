using Overtime.Engine;

namespace Overtime.Game;

/// <summary>How enemies hurt the platformer player: only through the live player's own damage call, and only when the collider that touched them is the player's.</summary>
public static class PlayerDamage
{
    public const string PlayerTag = "Player";

    /// <summary>The player takes <paramref name="damage"/> if <paramref name="other"/> is the player's collider.</summary>
    public static void OnTouch(Collider other, int damage)
    {
        if (other.Object.CompareTag(PlayerTag))
        {
            Hurt(other.Runtime, damage);
        }
    }

    public static void Hurt(GameRuntime runtime, int damage)
    {
        if (PlayerPlatformer.instance is { } player && LiveHolder.IsLive(player, runtime))
        {
            player.GetDamage(damage);
        }
    }
}
