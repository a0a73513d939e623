using Overtime.Engine;

namespace Overtime.Game;

/// <summary>
/// The excavator's swing, on the arm's own object with the melee collider (on the root every body contact would
/// count). While the melee clip holds <see cref="meeleAttack"/> up, every physics step of touching the player hurts
/// it, the first one and every one after, so the clip keeps the window short.
/// </summary>
public sealed class BossExcavatorMelee : Script, ICollisionEnter, ICollisionStay
{
    public int damageToPlayer = 20;
    public bool meeleAttack;

    public void OnCollisionEnter(Collision collision) => Touching(collision);

    public void OnCollisionStay(Collision collision) => Touching(collision);

    public void MeleeAttack() => PlayerPlatformer.instance?.GetDamage(damageToPlayer);

    private void Touching(Collision collision)
    {
        if (meeleAttack && collision.Object.CompareTag(PlayerPlatformer.PlayerTag))
        {
            MeleeAttack();
        }
    }
}
