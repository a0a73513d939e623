using Overtime.Engine;

namespace Overtime.Game.Tests.Flying;

[Collection(GameRuntimeCollection.Name)]
public sealed class AirplaneDestroyTests : IDisposable
{
    private readonly FlyingScenes _flying = new();

    [Fact]
    public void AnAircraftSwitchesItselfOffItsLifetimeAfterEachLaunchNotAfterAnEarlierOne()
    {
        _flying.LoadQuiet();
        var aircraft = _flying.Runtime.CreateObject("Aircraft");
        aircraft.SetActive(false);
        aircraft.AddComponent<AirplaneDestroy>().lifetime = 5;

        aircraft.SetActive(true);
        _flying.Run(2);
        aircraft.SetActive(false);
        _flying.Run(2);
        aircraft.SetActive(true);

        // The first flight's call would have come at 5 s; the second flight lasts its full 5 s, to 9 s.
        _flying.Run(4.9);
        Assert.True(aircraft.ActiveSelf);
        _flying.Run(0.2);
        Assert.False(aircraft.ActiveSelf);
    }

    public void Dispose() => _flying.Dispose();
}
