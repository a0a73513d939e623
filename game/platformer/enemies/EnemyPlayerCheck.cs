using Overtime.Engine;

namespace Overtime.Game;

/// <summary>
/// A trigger that notices the player and acts on nothing. Older enemy layouts carry it on their zones; it stays so they
/// load and behave as they always have.
/// </summary>
public sealed class EnemyPlayerCheck : Script, ITriggerEnter, ITriggerExit
{
    public const string PlayerTag = "Player";

    public void OnTriggerEnter(Collider other) => Notice(other);

    public void OnTriggerExit(Collider other) => Notice(other);

    private static bool Notice(Collider other) => other.Object.CompareTag(PlayerTag);
}
