using Overtime.Engine;

namespace Overtime.Game;

/// <summary>
/// The score trigger near a level's end: the level's best score is kept under "Scorelevel1"…"Scorelevel4" when the
/// score reached is strictly higher. The store is not saved here; the finish line saves it a moment later.
/// </summary>
public sealed class ScoreCalculation : Script, ITriggerEnter
{
    public const string PlayerTag = "Player";

    public int scoreLevel1;
    public int scoreLevel2;
    public int scoreLevel3;
    public int scoreLevel4;
    public int scoreContainer;

    public void OnTriggerEnter(Collider other)
    {
        if (!other.Object.CompareTag(PlayerTag))
        {
            return;
        }
        switch (Runtime.Scenes.ActiveScene?.Name)
        {
            case "1":
                Record(PrefKeys.Scorelevel1, scoreLevel1 = PlayerScore());
                break;
            case "2":
                Record(PrefKeys.Scorelevel2, scoreLevel2 = ShipScore());
                break;
            case "3":
                Record(PrefKeys.Scorelevel3, scoreLevel3 = PlayerScore());
                break;
            case "4":
                Record(PrefKeys.Scorelevel4, scoreLevel4 = PlayerScore());
                break;
        }
    }

    private static int PlayerScore() => PlayerPlatformer.instance?.playerScore ?? 0;

    private static int ShipScore() => PlayerScroller.instance?.playerScore ?? 0;

    private void Record(string key, int reached)
    {
        var prefs = Runtime.Preferences;
        if (prefs.GetInt(key, 0) < reached)
        {
            prefs.SetInt(key, reached);
        }
    }
}
