namespace Overtime.Game;

/// <summary>The mixer's volume bounds in decibels and the parameter every sound setting drives.</summary>
public static class MixerLevels
{
    public const float Silent = -80f;
    public const float Full = 0f;
    public const string MasterVolume = "MasterVolume";
}
