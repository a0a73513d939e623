namespace Overtime.Game;

/// <summary>The names of the sounds the platformer player plays through the scene's <see cref="AudioManager"/>.</summary>
public static class PlayerSounds
{
    public const string PlayerHit = "PlayerHit";
    public const string PlayerDeath = "PlayerDeath";
    public const string Bullet = "Bullet";
    public const string SuperSound = "SuperSound";
    public const string CheckPoint = "CheckPoint";
    public const string HealthRestore = "HealthRestore";
    public const string Prize = "Prize";
}
