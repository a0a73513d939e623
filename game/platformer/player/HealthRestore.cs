using Overtime.Engine;

namespace Overtime.Game;

/// <summary>The health pick-up, a cup of coffee: it gives <see cref="restorePoints"/> of health (never past the maximum) and is gone.</summary>
public sealed class HealthRestore : Script, ITriggerEnter
{
    public Template? splash;
    public int restorePoints = 20;

    public void OnTriggerEnter(Collider other)
    {
        if (!PickUp.IsTaken(this, other))
        {
            return;
        }
        PickUp.Take(this, splash, PlayerSounds.HealthRestore);
        PlayerPlatformer.instance?.HealthRestore(restorePoints);
        Object.SetActive(false);
    }
}
