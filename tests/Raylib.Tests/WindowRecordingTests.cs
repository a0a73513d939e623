using Overtime.App;

namespace Overtime.Engine.Raylib.Tests;

/// <summary>A run recorded in the real window, on the system clock, plays back headless to the same state.</summary>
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

    [SkippableFact]
    public void AWindowRunReplayedHeadlessEndsInTheSameState()
    {
        Skip.If(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")),
            "No display to open a window on; run the tests under xvfb-run to include the window recording.");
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
}
