/*
 * Lets a simple bot steer the aircraft through real key input until the battery reaches its top
 * level. In each frame Decide reads the sky and picks the keys, BotKeys holds them and the host
 * steps once, so a decision rests on the positions the last step left. The battery stays on
 * throughout, and its volley size is checked at the end.
 */
using System.Numerics;
using Overtime.Engine;
using Overtime.Game.Tests.Fakes;

namespace Overtime.Game.Tests.Flying;

/// <summary>A bot flies the paper plane with the arrow keys, as a person would, reading the sky to decide.</summary>
[Collection(GameRuntimeCollection.Name)]
public sealed class FlyingBotTests : IDisposable
{
    private readonly FlyingScenes _flying = new();

    [Fact]
    public void TheBotFliesUnderTheFallingBonusesAndPowersTheBatteryToItsTop()
    {
        _flying.LoadQuiet();
        var bonuses = _flying.Launcher<BonusSpawn>("Bonuses");
        bonuses.timeBonusSpawn = 2;
        bonuses.Object.SetActive(true);
        var keys = new BotKeys();
        _flying.Runtime.Inputs.Source = keys;
        var battery = _flying.Battery;

        var flown = 0.0;
        // The limit of 40 s ends the loop if the bot never gets there, and the level check below
        // then fails.
        while (battery.curPowerLevelGuns < battery.maxPowerLevelGuns && flown < 40)
        {
            keys.Hold(Decide(bonuses));
            _flying.Host.Step();
            flown += _flying.Host.FrameLength;
        }

        Assert.Equal(battery.maxPowerLevelGuns, battery.curPowerLevelGuns);
        Assert.Equal(3, _flying.Sounds.CountPlays(Bonus.PrizeSound));
        keys.Hold();
        // Shots from lower levels are dropped from the record, so the count holds volleys fired at
        // the top level alone.
        _flying.Sounds.Clear();
        _flying.Run(battery.timeBulletSpawn + 0.05);
        Assert.True(_flying.Shots % 5 == 0 && _flying.Shots > 0, $"{_flying.Shots} shots: whole volleys of five");
    }

    /// <summary>Under the lowest bonus in the sky, a little above the bottom; nothing held when already there.</summary>
    private Key[] Decide(BonusSpawn bonuses)
    {
        var at = _flying.Airplane.Transform.Position;
        var next = bonuses.bonusPool.Where(b => b.ActiveSelf).OrderBy(b => b.Transform.Position.Y).FirstOrDefault();
        var wanted = new Vector2(next?.Transform.Position.X ?? 0f, -6f);
        var keys = new List<Key>();
        // A margin of 0.3 either side keeps the bot from swinging between Left and Right: at X 1.0
        // with a bonus at 1.2 it holds neither.
        if (wanted.X < at.X - 0.3f)
        {
            keys.Add(Key.Left);
        }
        else if (wanted.X > at.X + 0.3f)
        {
            keys.Add(Key.Right);
        }
        if (at.Y < wanted.Y - 0.5f)
        {
            keys.Add(Key.Up);
        }
        return [.. keys];
    }

    public void Dispose() => _flying.Dispose();
}
