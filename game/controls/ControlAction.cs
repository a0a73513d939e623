namespace Overtime.Game;

/// <summary>What a player can bind a key or gamepad button to.</summary>
public enum ControlAction
{
    Left,
    Right,
    Jump,
    Fire,
    SuperFire,
    Pause,
}
