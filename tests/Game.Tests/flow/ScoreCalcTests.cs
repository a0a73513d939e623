/*
 * Seeds level scores in a MemoryPreferences, opens the main menu and checks the total both as
 * label text and as the component's number.
 */
using Overtime.Engine;

namespace Overtime.Game.Tests.Flow;

[Collection(GameRuntimeCollection.Name)]
public sealed class ScoreCalcTests
{
    [Theory]
    [InlineData(0, 0, 0, 0, "0")]
    [InlineData(10, 20, 30, 1000, "60")]
    [InlineData(0, 0, 0, 500, "0")]
    [InlineData(7, 0, 5, 0, "12")]
    public void TheTotalScoreAddsLevelsOneToThreeAndIgnoresLevelFour(int one, int two, int three, int four, string shown)
    {
        var store = new MemoryPreferences();
        var scores = new Dictionary<string, int> { ["Scorelevel1"] = one, ["Scorelevel2"] = two, ["Scorelevel3"] = three, ["Scorelevel4"] = four };
        // Zero scores are left out, so they also cover a missing key: the all-zero row saves an
        // empty dictionary and still shows 0.
        store.Save(scores.Where(s => s.Value != 0).ToDictionary());

        var world = new PlayWorld(store: store).Open("MenuEn");

        Assert.Equal(shown, world.Get<Label>("TotalScore").Text);
        Assert.Equal(one + two + three, world.Get<ScoreCalc>("Menu").scoreCalc);
    }
}
