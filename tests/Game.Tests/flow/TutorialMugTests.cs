/*
 * Checks what breaks a tutorial mug: a bullet does, standing on it does not. The constructor loads
 * the scene and places the player at x 29; xUnit builds a new instance for each test, so a mug
 * broken in one is whole in the other.
 */
using System.Numerics;
using Overtime.Game.Tests.Platformer;

namespace Overtime.Game.Tests.Flow;

[Collection(GameRuntimeCollection.Name)]
public sealed class TutorialMugTests : IDisposable
{
    private readonly PlatformerScenes _scenes = new();

    public TutorialMugTests()
    {
        _scenes.Load("Tutorial");
        _scenes.Movement.Transform.Position = new Vector3(29, 0, 0);
        _scenes.Settle();
    }

    [Fact]
    public void ABulletBreaksTheNearestMugAndItSwitchesItselfOff()
    {
        _scenes.Press("X");
        _scenes.Run(0.5);

        Assert.False(_scenes.IsShown("Mug1"));
        Assert.True(_scenes.IsShown("Mug2"));
        Assert.Equal(1, _scenes.Sounds.CountPlays("GlassBroke"));
    }

    [Fact]
    public void StandingOnAMugDoesNotBreakIt()
    {
        _scenes.Movement.Transform.Position = new Vector3(35, 2, 0);
        _scenes.Run(1);

        Assert.True(_scenes.IsShown("Mug2"));
        Assert.Equal(0, _scenes.Sounds.CountPlays("GlassBroke"));
    }

    public void Dispose() => _scenes.Dispose();
}
