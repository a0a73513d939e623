using Overtime.Engine;

namespace Overtime.Game;

/// <summary>
/// The end of a level. The player touching it records the level as passed at once; <see cref="delay"/> seconds of game
/// time later the loader moves on to the next level (level N stands at build index N + 1). The last level has no next
/// one: its finish goes back to the menu, whose level select then has every level open.
/// </summary>
public sealed class FinishLine : Script, ITriggerEnter
{
    public const string PlayerTag = "Player";

    public SceneObject? finishMenu;
    public int newLevel;
    public float delay = 2f;

    public const int MenuBuildIndex = 0;

    public void OnTriggerEnter(Collider other)
    {
        if (!other.Object.CompareTag(PlayerTag) || LevelComplite.instance is not { } tracker || !LiveHolder.IsLive(tracker, Runtime))
        {
            return;
        }
        tracker.ActivateLevelComplite();
        CallLater(nameof(ChangeLevel), delay);
    }

    private void ChangeLevel()
    {
        var curLevel = LevelComplite.instance?.curLevel ?? 0;
        newLevel = curLevel + 1;
        if (LevelLoader.instance is { } loader && LiveHolder.IsLive(loader, Runtime))
        {
            var next = curLevel + 2;
            loader.PlayNextLevel(next < Runtime.Scenes.BuildList.Count ? next : MenuBuildIndex);
        }
    }
}
