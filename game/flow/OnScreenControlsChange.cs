using Overtime.Engine;

namespace Overtime.Game;

/// <summary>
/// The settings page's "On-screen controls" button: each click steps auto → always → never → auto, stores the choice
/// (written with the next save, as the control layout is) and shows it on the button.
/// </summary>
public sealed class OnScreenControlsChange : Script
{
    public Label? label;

    protected override void BeforeFirstFrame() => Show(Current);

    public void Next()
    {
        var next = (TouchControlsMode)(((int)Current + 1) % 3);
        Runtime.Preferences.SetInt(PrefKeys.OnScreenControls, (int)next);
        Show(next);
    }

    private TouchControlsMode Current => OnScreenControls.ModeFrom(Runtime.Preferences.GetInt(PrefKeys.OnScreenControls, 0));

    private void Show(TouchControlsMode mode)
    {
        if (label is not null)
        {
            label.Text = mode switch
            {
                TouchControlsMode.Always => "On-screen controls: always",
                TouchControlsMode.Never => "On-screen controls: never",
                _ => "On-screen controls: auto",
            };
        }
    }
}
