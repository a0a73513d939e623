/*
 * Checks that ShootCheckRepeat toggles its target object every five seconds, whichever state the
 * object starts in.
 */
using System.Numerics;
using Overtime.Engine;

namespace Overtime.Game.Tests.Platformer.Enemies;

[Collection(GameRuntimeCollection.Name)]
public sealed class ShootCheckRepeatTests : IDisposable
{
    private readonly EnemyRoom _room = new();

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheObjectKeepsItsStartFor5SecondsThenFlipsEvery5(bool startsActive)
    {
        var zone = _room.Runtime.CreateObject("Zone");
        zone.SetActive(startsActive);
        _room.Build("Blinker", Vector3.Zero, o => o.AddComponent<ShootCheckRepeat>().repeatObject = zone);

        var seen = new List<bool>();
        // The waits add up to 4.9, 5.1, 9.9, 10.1, 14.9 and 15.1 s, so readings fall 0.1 s either
        // side of each flip.
        foreach (var wait in new[] { 4.9, 0.2, 4.8, 0.2, 4.8, 0.2 })
        {
            _room.Run(wait);
            seen.Add(zone.ActiveSelf);
        }

        bool s = startsActive;
        Assert.Equal([s, !s, !s, s, s, !s], seen);
    }

    public void Dispose() => _room.Dispose();
}
