namespace Overtime.Game.Tests.Platformer.Bosses;

/// <summary>
/// A bot that fights the printer as a player would, by keys only: it walks in until the printer is in reach, then
/// keeps firing (its shots also bring down the printer's paper), and once the exit opens it walks out, jumping
/// when something stops it.
/// </summary>
[Collection(GameRuntimeCollection.Name)]
public sealed class PrinterFightBotTests : IDisposable
{
    private readonly PlatformerScenes _scenes = new();

    [Fact]
    public void TheBotWalksInShootsThePrinterDownAndLeavesThroughTheOpenedExit()
    {
        _scenes.Load("BossPrinter");
        _scenes.Settle();
        var printer = _scenes.Find("PrinterBoss");
        var exit = _scenes.Find("ArenaExit");

        while (_scenes.X < printer.Transform.Position.X - 8f)
        {
            _scenes.Hold("Right", 0.2);
        }
        var start = _scenes.Runtime.Time.GameTime;
        while (printer.ActiveSelf && _scenes.Runtime.Time.GameTime - start < 25f)
        {
            _scenes.Press("X");
            _scenes.Run(0.08);
        }

        Assert.False(printer.ActiveSelf, "the printer outlasted 25 s of fire");
        Assert.True(_scenes.Player.playerHealth > 0);
        _scenes.Run(0.2);
        Assert.NotNull(_scenes.Runtime.FindWithTag("GameSigns"));
        for (var step = 0; step < 40 && _scenes.X < exit.Transform.Position.X + 0.5f; step++)
        {
            var before = _scenes.X;
            _scenes.Hold("Right", 0.25);
            if (_scenes.X - before < 0.5f)
            {
                // Stopped by the printer's stage: jump onto it, still running.
                _scenes.Play("0 key down Right\n0.02 key press Space\n0.5 key up Right");
            }
        }
        Assert.True(_scenes.X > exit.Transform.Position.X, $"the bot stopped at {_scenes.X}, short of the exit");
    }

    public void Dispose() => _scenes.Dispose();
}
