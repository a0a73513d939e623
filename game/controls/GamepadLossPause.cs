using Overtime.Engine;

namespace Overtime.Game;

/// <summary>
/// Pauses the level when the gamepad is pulled out mid-play, by clicking the scene's pause control (the active button
/// bound to the pause action), so the pause menu comes up as if Start had been pressed. A game already paused stays as
/// it is.
/// </summary>
public sealed class GamepadLossPause : Script, IFrameUpdate
{
    public void FrameUpdate()
    {
        if (!Runtime.Input.GamepadLost || Runtime.Time.Scale == 0f)
        {
            return;
        }
        foreach (var control in Runtime.FindObjectsOfType<BoundControl>())
        {
            if (control.action == ControlAction.Pause && control.Object.GetComponent<Button>() is { IsInteractable: true } pause)
            {
                pause.Click();
                return;
            }
        }
    }
}
