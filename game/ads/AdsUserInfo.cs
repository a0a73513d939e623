namespace Overtime.Game;

/// <summary>The user record the SDK hands over when it has started; the game keeps it and reads nothing from it.</summary>
public sealed record AdsUserInfo(string UserId);
