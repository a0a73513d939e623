using System.Globalization;
using Overtime.Engine;

namespace Overtime.Game;

/// <summary>The menu's total score: the best scores of levels 1 to 3. Level 4's best does not count.</summary>
public sealed class ScoreCalc : Script
{
    public Label? score;
    public int scoreCalc;

    protected override void BeforeFirstFrame()
    {
        var prefs = Runtime.Preferences;
        scoreCalc = prefs.GetInt(PrefKeys.ScoreLevel(1), 0) + prefs.GetInt(PrefKeys.ScoreLevel(2), 0) + prefs.GetInt(PrefKeys.ScoreLevel(3), 0);
        if (score is not null)
        {
            score.Text = scoreCalc.ToString(CultureInfo.InvariantCulture);
        }
    }
}
