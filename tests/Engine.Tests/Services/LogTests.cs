namespace Overtime.Engine.Tests.Services;

public sealed class LogTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), $"overtime-log-test-{Guid.NewGuid():N}");

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// The window's log and the game's share the log file, and lines come from more than one thread while the window
    /// opens: every line arrives whole, none lost.
    /// </summary>
    [Fact]
    public void LinesFromTwoThreadsThroughTwoLogsSharingAFileArriveWhole()
    {
        const int LinesEach = 20_000;
        var file = FileLogSink.Open(Path.Combine(_folder, "overtime.log"), out var problem) ?? throw new InvalidOperationException(problem);
        var captured = new CapturingLogSink();
        var window = new Log(file, captured);
        var game = new Log(file, captured);

        using (file)
        {
            Parallel.Invoke(
                () => WriteLines(window, "window", LinesEach),
                () => WriteLines(game, "game", LinesEach));
        }

        var lines = File.ReadAllLines(Path.Combine(_folder, "overtime.log"));
        Assert.Equal(2 * LinesEach, lines.Length);
        Assert.All(lines, line => Assert.Matches(@"Info: (window|game) line \d+ of a steady length$", line));
        Assert.Equal(2 * LinesEach, captured.Lines.Count);
    }

    private static void WriteLines(Log log, string who, int count)
    {
        for (var i = 0; i < count; i++)
        {
            log.Info($"{who} line {i} of a steady length");
        }
    }
}
