namespace Overtime.Game;

/// <summary>The tags the flying sections' contact handlers compare.</summary>
public static class FlyingTags
{
    public const string Player = "Player";
    public const string Enemy = "Enemy";
    public const string Boss = "Boss";
    public const string Bullet = "Bullet";
    public const string Bomb = "Bomb";
    public const string DeathLine = "DeathLine";
}
