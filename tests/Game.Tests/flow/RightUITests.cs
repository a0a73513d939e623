/*
 * Checks that RightUI shows the control layout stored by the menu and that the buttons of the
 * shown layout really drive the player. Load stores the choice, loads PlayerTest and lets it
 * settle before any touch is played.
 */
using Overtime.Game.Tests.Platformer;

namespace Overtime.Game.Tests.Flow;

[Collection(GameRuntimeCollection.Name)]
public sealed class RightUITests : IDisposable
{
    private readonly PlatformerScenes _scenes = new();

    private void Load(int? layout)
    {
        // The preference is written before the scene loads, and a null layout leaves it unset to
        // cover a first run.
        if (layout is { } value)
        {
            _scenes.Preferences.SetInt("Contollers", value);
        }
        _scenes.Load("PlayerTest");
        _scenes.Settle();
    }

    /// <summary>
    /// Only a stored 1 selects the right-hand set. A 2 is kept as it is in leftController but still
    /// shows the other set.
    /// </summary>
    [Theory]
    [InlineData(null, false)]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(2, false)]
    public void TheLevelShowsTheControlLayoutChosenInTheMenu(int? layout, bool rightHand)
    {
        Load(layout);
        var hud = _scenes.Get<RightUI>("Hud");

        Assert.Equal(layout ?? 0, hud.leftController);
        Assert.All(hud.uiControls, set => Assert.Equal(set.CompareTag("UIRight") == rightHand, set.ActiveSelf));
        // Exactly one set may be active, or two layouts would overlap on screen.
        Assert.Single(hud.uiControls, set => set.ActiveSelf);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void HoldingTheShownRightButtonRunsThePlayerUntilTheFingerLifts(int layout)
    {
        Load(layout);
        var x = _scenes.Movement.Transform.Position.X;
        _scenes.Play("0 touch down RightButton");
        _scenes.Run(0.4);
        Assert.Equal(1f, _scenes.Movement.dirX);

        _scenes.Play("0 touch up");
        // Lifting the finger must bring dirX back to 0, or the player would keep running.
        Assert.Equal(0f, _scenes.Movement.dirX);
        Assert.True(_scenes.Movement.Transform.Position.X > x + 2f);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void TappingTheShownFireButtonShoots(int layout)
    {
        Load(layout);
        _scenes.Play("0 tap FireButton");

        // One tap must give one shot, counted by how often the Bullet sound played.
        Assert.Equal(1, _scenes.Sounds.CountPlays("Bullet"));
    }

    public void Dispose() => _scenes.Dispose();
}
