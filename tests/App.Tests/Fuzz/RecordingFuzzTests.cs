using System.Text;
using Overtime.Engine;
using Xunit.Abstractions;

namespace Overtime.App.Tests.Fuzz;

/// <summary>
/// A recorded run, changed: it reads, or is refused with our content error at its line (a recording is written a
/// frame a line, so the line is the place).
/// </summary>
public sealed class RecordingFuzzTests(ITestOutputHelper output)
{
    private static readonly byte[] Tutorial = File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "recordings", "Tutorial.rec"));

    [Fact]
    public void AChangedRecordingReadsOrIsRefusedAtItsLine() =>
        FuzzRun.Check("recording", Mutations.Of(Tutorial), ReadsOrReports, output, FuzzRun.Show);

    private static void ReadsOrReports(byte[] bytes)
    {
        try
        {
            var recording = InputRecording.Parse(Encoding.UTF8.GetString(bytes), "fuzz.rec");
            // What a replay starts from must be there: a scene to load.
            Assert.False(string.IsNullOrWhiteSpace(recording.Header.Scene), "a recording that reads names no scene");
        }
        catch (ContentException ex)
        {
            Assert.Equal("fuzz.rec", ex.File);
            Assert.True(ex.Line >= 1, $"the error has no line: {ex.Message}");
        }
    }

    [Theory]
    [InlineData("scene", 3, "names no scene")]
    [InlineData("seed 4294967303", 2, "does not fit a 32-bit whole number")]
    [InlineData("pref Health 4294967396", 5, "does not fit a 32-bit whole number")]
    public void AHeaderLineThatWouldFailLaterIsRefusedAtItsLine(string line, int at, string problem)
    {
        var lines = Encoding.UTF8.GetString(Tutorial).Split('\n');
        lines[at - 1] = line;

        var error = Assert.Throws<ContentException>(() => InputRecording.Parse(string.Join('\n', lines), "fuzz.rec"));

        Assert.Equal(at, error.Line);
        Assert.Contains(problem, error.Problem, StringComparison.Ordinal);
    }
}
