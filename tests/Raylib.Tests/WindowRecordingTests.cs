using Overtime.App;

namespace Overtime.Engine.Raylib.Tests;

/// <summary>
/// A run recorded in the real window, on the system clock, plays back headless to the same state; a replay in the
/// window goes on as recorded when the window loses focus.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class WindowRecordingTests : IDisposable
{
    // Into the tutorial, over the desk and the cabinet, and the flag: a scene change and plenty of physics.
    private const string Script = """
        0     key down Right
        0.94  key press Space
        2.03  key press Space
        3.36  key up Right
        3.4   key press X
        """;

    private readonly string _folder = Path.Combine(Path.GetTempPath(), $"overtime-window-rec-{Guid.NewGuid():N}");

    public WindowRecordingTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private static void SkipWithoutDisplay() =>
        Skip.If(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")),
            "No display to open a window on; run the tests under xvfb-run to include the window recording.");

    [SkippableFact]
    public void AWindowRunReplayedHeadlessEndsInTheSameState()
    {
        SkipWithoutDisplay();
        var input = Path.Combine(_folder, "bot.input");
        File.WriteAllText(input, Script);
        var file = Path.Combine(_folder, "window.rec");

        var (recorded, recordOutput) = AppProcess.Run("--screenshot", Path.Combine(_folder, "end.png"), "--seconds", "4",
            "--scene", "Tutorial", "--input", input, "--record", file, "--prefs", Path.Combine(_folder, "prefs.json"));
        Assert.True(recorded == 0, recordOutput);

        var lines = File.ReadAllLines(file);
        var frames = lines.SkipWhile(l => l != "frames").Skip(1).Count(l => l[0] is >= '0' and <= '9');
        Assert.Contains(lines, l => l.StartsWith("= 1 ", StringComparison.Ordinal));
        Assert.StartsWith("end ", lines[^1], StringComparison.Ordinal);

        var output = new StringWriter();
        var errors = new StringWriter();
        var code = AppEntry.Run(["--headless", "--replay", file, "--prefs", Path.Combine(_folder, "replay-prefs.json")], output, errors);

        // The replay compares its state digest with the recording's at frame 1 and at the end, and fails on any difference.
        Assert.True(code == 0, errors.ToString());
        Assert.Contains($"replay scene=Tutorial frames={frames} ", output.ToString(), StringComparison.Ordinal);
        Assert.Contains("outcome=as recorded", output.ToString(), StringComparison.Ordinal);
    }

    [SkippableFact]
    public void AReplayInTheWindowGoesOnAsRecordedWhenAnotherWindowTakesTheFocus()
    {
        SkipWithoutDisplay();
        var input = Path.Combine(_folder, "bot.input");
        File.WriteAllText(input, Script);
        var file = Path.Combine(_folder, "headless.rec");
        var recorded = AppEntry.Run(["--headless", "--seconds", "8", "--scene", "Tutorial", "--seed", "7", "--input", input,
            "--record", file, "--prefs", Path.Combine(_folder, "record", "prefs.json")], new StringWriter(), new StringWriter());
        Assert.Equal(0, recorded);

        var log = Path.Combine(_folder, "replay", "overtime.log");
        var replay = AppProcess.Start("--replay", file, "--prefs", Path.Combine(_folder, "replay", "prefs.json"));
        WaitForFirstFrame(replay, log);
        // A second window opening on the display takes the focus from the replay's and keeps it after it closes.
        var (other, otherOutput) = AppProcess.Run("--screenshot", Path.Combine(_folder, "other.png"), "--seconds", "0.3",
            "--scene", "MenuEn", "--prefs", Path.Combine(_folder, "other", "prefs.json"));
        Assert.True(other == 0, otherOutput);
        Assert.False(replay.HasExited, "the replay ended before the other window opened");
        var (code, output) = replay.Wait();

        Assert.True(code == 0, output);
        Assert.Contains("outcome=as recorded", output, StringComparison.Ordinal);
        // The focus did go while the replay played.
        Assert.Contains("The window lost focus; the replay goes on as recorded.", File.ReadAllText(log), StringComparison.Ordinal);
    }

    private static void WaitForFirstFrame(AppProcess.Running app, string log)
    {
        for (var waited = 0; waited < 300; waited++)
        {
            if (File.Exists(log) && File.ReadAllText(log).Contains("start-up: first frame shown", StringComparison.Ordinal))
            {
                return;
            }
            Assert.False(app.HasExited, "the replay ended before its first frame");
            Thread.Sleep(100);
        }
        Assert.Fail("the replay's window showed no frame within 30 s");
    }
}
