/*
 * Checks how HatColor turns three stored upgrade values into the tint of the player's hat. The
 * values go into the preferences before PlayerTest loads, and the tint is then read from the
 * renderer.
 */
using Overtime.Engine;
using Overtime.Game.Tests.Platformer;

namespace Overtime.Game.Tests.Flow;

[Collection(GameRuntimeCollection.Name)]
public sealed class HatColorTests : IDisposable
{
    private readonly PlatformerScenes _scenes = new();

    /// <summary>
    /// Columns are yellow, green, black and the expected colour. A value of 1 selects its colour,
    /// with yellow ahead of green and green ahead of black, so 0, 1, 1 gives green. All zeros give
    /// red, while a lone 2 or 7 leaves the tint untouched.
    /// </summary>
    public static TheoryData<int, int, int, string> Hats => new()
    {
        { 0, 0, 0, "red" },
        { 1, 0, 0, "yellow" },
        { 0, 1, 0, "green" },
        { 0, 0, 1, "black" },
        { 1, 1, 0, "yellow" },
        { 0, 1, 1, "green" },
        { 2, 0, 0, "as set" },
        { 0, 0, 7, "as set" },
    };

    /// <summary>
    /// "as set" falls to the last arm, white, which is the tint expected when no colour is applied.
    /// </summary>
    private static Color Expected(string name) => name switch
    {
        "red" => new Color(1, 0, 0, 1),
        "yellow" => new Color(1, 0.92156863f, 0.015686275f, 1),
        "green" => new Color(0, 1, 0, 1),
        "black" => new Color(0, 0, 0, 1),
        _ => Color.White,
    };

    [Theory]
    [MemberData(nameof(Hats))]
    public void TheBandageTakesTheColourOfTheChosenUpgrade(int yellow, int green, int black, string colour)
    {
        _scenes.Preferences.SetInt("yellowhatColor", yellow);
        _scenes.Preferences.SetInt("greenhatColor", green);
        _scenes.Preferences.SetInt("blackhatColor", black);
        _scenes.Load("PlayerTest");

        Assert.Equal(Expected(colour), _scenes.Get<SpriteMeshRenderer>("Hat").Tint);
    }

    [Fact]
    public void AFreshStoreGivesARedHat()
    {
        _scenes.Load("PlayerTest");

        Assert.Equal(Expected("red"), _scenes.Get<HatColor>("Hat").spmInstance!.Tint);
    }

    public void Dispose() => _scenes.Dispose();
}
