using Overtime.Engine;

namespace Overtime.Game;

/// <summary>
/// The shooter ship's score, as the level's score trigger reads it. For now only the score and the one-ship rule live
/// here; the ship's flying, health and guns come with the shooter level.
/// </summary>
public sealed class PlayerScroller : Script
{
    public static PlayerScroller? instance;

    public int playerScore;

    protected override void OnCreated()
    {
        if (LiveHolder.IsLive(instance, Runtime) && instance != this)
        {
            Object.SetActive(false);
            return;
        }
        instance = this;
    }
}
