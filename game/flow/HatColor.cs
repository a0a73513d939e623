using Overtime.Engine;

namespace Overtime.Game;

/// <summary>
/// Tints the player's bandage with the upgrade chosen in the menu: yellow, green or black, and red with no upgrade.
/// A store holding some other value leaves the colour the scene gave the hat.
/// </summary>
public sealed class HatColor : Script
{
    public static readonly Color Yellow = new(1f, 0.92156863f, 0.015686275f, 1f);
    public static readonly Color Green = new(0f, 1f, 0f, 1f);
    public static readonly Color Black = new(0f, 0f, 0f, 1f);
    public static readonly Color Red = new(1f, 0f, 0f, 1f);

    public SpriteMeshRenderer? spmInstance;

    protected override void BeforeFirstFrame() => ColorChange();

    public void ColorChange()
    {
        spmInstance = Object.GetComponent<SpriteMeshRenderer>();
        if (spmInstance is null)
        {
            return;
        }
        var prefs = Runtime.Preferences;
        var yellow = prefs.GetInt(PrefKeys.YellowHatColor, 0);
        var green = prefs.GetInt(PrefKeys.GreenHatColor, 0);
        var black = prefs.GetInt(PrefKeys.BlackHatColor, 0);
        if (yellow == 1)
        {
            spmInstance.Tint = Yellow;
        }
        else if (green == 1)
        {
            spmInstance.Tint = Green;
        }
        else if (black == 1)
        {
            spmInstance.Tint = Black;
        }
        else if (yellow == 0 && green == 0 && black == 0)
        {
            spmInstance.Tint = Red;
        }
    }
}
