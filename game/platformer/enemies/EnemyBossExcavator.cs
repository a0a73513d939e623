namespace Overtime.Game;

/// <summary>
/// The excavator's body. It skips the enemy's creation step: no splash pools are built (the scene may fill them with
/// inactive splashes), <c>_originalHealth</c> keeps the value the scene gives it (set it equal to <c>_health</c>),
/// and no animator is looked up, so its death step has no pose to reset. Everything else is the enemy's own.
/// </summary>
public sealed class EnemyBossExcavator : EnemyScript
{
    protected override void OnCreated()
    {
    }
}
