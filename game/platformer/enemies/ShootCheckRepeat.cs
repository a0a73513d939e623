using Overtime.Engine;

namespace Overtime.Game;

/// <summary>A blinking switch: 5 s after the start, and every 5 s after that, <see cref="repeatObject"/> is switched the other way.</summary>
public sealed class ShootCheckRepeat : Script
{
    public const float Interval = 5f;

    public SceneObject? repeatObject;

    protected override void BeforeFirstFrame() => CallRepeating(nameof(Repeat), Interval, Interval);

    public void Repeat()
    {
        if (repeatObject.IsAlive())
        {
            repeatObject.SetActive(!repeatObject.ActiveSelf);
        }
    }
}
