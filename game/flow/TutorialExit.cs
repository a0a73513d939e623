using Overtime.Engine;

namespace Overtime.Game;

/// <summary>
/// The tutorial's way out, shown once every mug is broken: the player walking in goes on to level 1 behind the level
/// loader's transition. It records no progress, so replaying the tutorial never lowers what the store holds.
/// </summary>
public sealed class TutorialExit : Script, ITriggerEnter
{
    public const string PlayerTag = "Player";

    public int levelIndex = 2;

    private bool _leaving;

    public void OnTriggerEnter(Collider other)
    {
        if (_leaving || !other.Object.CompareTag(PlayerTag))
        {
            return;
        }
        _leaving = true;
        if (LevelLoader.instance is { } loader && LiveHolder.IsLive(loader, Runtime))
        {
            loader.PlayNextLevel(levelIndex);
        }
        else
        {
            Runtime.Scenes.LoadScene(levelIndex);
        }
    }
}
