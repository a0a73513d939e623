using Overtime.Engine;

namespace Overtime.Game;

/// <summary>
/// Pauses play when the application goes to the background (the window loses focus or is minimised): time stops and
/// the pause objects show. Coming back does nothing by itself; the pause menu's resume carries on. A death menu that is
/// up is left alone.
/// </summary>
public sealed class PauseController : Script
{
    public SceneObject[] enableObjects = [];
    public SceneObject[] disableObjects = [];
    public SceneObject? deathMenu;

    protected override void OnApplicationPause(bool paused)
    {
        if (!paused || (deathMenu is not null && deathMenu.ActiveSelf))
        {
            return;
        }
        Runtime.Time.Scale = 0f;
        SetAll(enableObjects, true);
        SetAll(disableObjects, false);
    }

    private static void SetAll(SceneObject[] objects, bool active)
    {
        foreach (var obj in objects)
        {
            if (obj.IsAlive())
            {
                obj.SetActive(active);
            }
        }
    }
}
