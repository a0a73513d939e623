namespace Overtime.Game;

/// <summary>The sound names the shooter level plays.</summary>
public static class ShooterSounds
{
    public const string Explosion = "Explosion";
}
