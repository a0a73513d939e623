using Overtime.Engine;

namespace Overtime.Game;

/// <summary>The score pick-up, a coffee-bean coin: <see cref="scoreValue"/> points and it is gone.</summary>
public sealed class ScoreDestroy : Script, ITriggerEnter
{
    public Template? splash;
    public int scoreValue = 1;

    public void OnTriggerEnter(Collider other)
    {
        if (!PickUp.IsTaken(this, other))
        {
            return;
        }
        PickUp.Take(this, splash, PlayerSounds.Prize);
        PlayerPlatformer.instance?.GetScore(scoreValue);
        Object.SetActive(false);
    }
}
