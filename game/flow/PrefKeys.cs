using Overtime.Engine;

namespace Overtime.Game;

/// <summary>Every preferences key the game reads or writes; the names are case-sensitive and stay as saved games know them.</summary>
public static class PrefKeys
{
    public const string LevelPassed = "levelPassed";
    public const string LevelsSumm = "levelsSumm";
    public const string ScoreLevelPrefix = "Scorelevel";
    public const string DontShow = "DontShow";
    public const string Contollers = "Contollers";
    public const string AudioMute = "AudioMute";
    public const string MaxHealth = "MaxHealth";
    public const string FirePower = "FirePower";
    public const string YellowHatColor = "yellowhatColor";
    public const string GreenHatColor = "greenhatColor";
    public const string BlackHatColor = "blackhatColor";
    public const string YellowHat = "yellowhat";
    public const string GreenHat = "greenhat";
    public const string BlackHat = "blackhat";
    public const string Health = "Health";
    public const string Score = "Score";
    public const string Super = "Super";
    public const string Scorelevel1 = "Scorelevel1";
    public const string Scorelevel2 = "Scorelevel2";
    public const string Scorelevel3 = "Scorelevel3";
    public const string Scorelevel4 = "Scorelevel4";
    public const string AsteroidBig = "AsteroidBig";
    public const string AsteroidSmall = "AsteroidSmall";
    public const string EnemyAirplane = "EnemyAirplane";
    public const string EnemyAirplaneLoop = "EnemyAirplaneLoop";
    public const string BulletHealth = "BulletHealth";
    public const string RunTimer = "RunTimer";
    public const string BestTimeLevelPrefix = "BestTimelevel";

    /// <summary>The desktop's own setting, not one the game's saves know: 0 auto, 1 always, 2 never (<see cref="TouchControlsMode"/>).</summary>
    public const string OnScreenControls = "desktop.onScreenControls";

    /// <summary>The best-score key of a level scene: "Scorelevel1" for level 1.</summary>
    public static string ScoreLevel(int level) => level switch
    {
        1 => Scorelevel1,
        2 => Scorelevel2,
        3 => Scorelevel3,
        4 => Scorelevel4,
        _ => ScoreLevelPrefix + level.ToString(System.Globalization.CultureInfo.InvariantCulture),
    };

    /// <summary>The best-time key of a level scene, in milliseconds: "BestTimelevel1" for level 1.</summary>
    public static string BestTimeLevel(int level) =>
        BestTimeLevelPrefix + level.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
