using Overtime.Engine;

namespace Overtime.Game;

/// <summary>Broken-keyboard spikes: the player takes <see cref="kickDamage"/> on touching them and again on every physics step it stays.</summary>
public sealed class Spikes : Script, ICollisionEnter, ICollisionStay
{
    public const string PlayerTag = "Player";

    /// <summary>Never set by the levels and not used: the hit flash comes from the player itself.</summary>
    public SceneObject? mainCamera;
    public int kickDamage;

    public void OnCollisionEnter(Collision collision) => Kick(collision);

    public void OnCollisionStay(Collision collision) => Kick(collision);

    private void Kick(Collision collision)
    {
        if (collision.Object.CompareTag(PlayerTag) && PlayerPlatformer.instance is { } player && player.IsAlive())
        {
            player.GetDamage(kickDamage);
        }
    }
}
