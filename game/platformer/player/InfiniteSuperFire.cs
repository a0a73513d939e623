using Overtime.Engine;

namespace Overtime.Game;

/// <summary>
/// The black upgrade's fire power on the super-fire button: with "FirePower" = 1 the button is usable from the first
/// frame and <see cref="hitBox"/> shows; otherwise the button starts unusable until a pick-up or a respawn frees it.
/// </summary>
public sealed class InfiniteSuperFire : Script
{
    public SceneObject? hitBox;

    protected override void BeforeFirstFrame() => InfiniteSuper();

    public void InfiniteSuper()
    {
        var button = Object.GetComponent<Button>();
        if (Runtime.Preferences.GetInt(PrefKeys.FirePower, 0) != 1)
        {
            button?.Interactable = false;
            return;
        }
        button?.Interactable = true;
        hitBox?.SetActive(true);
    }
}
