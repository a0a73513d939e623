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
            Assert.NotNull(recording.Header);
        }
        catch (ContentException ex)
        {
            Assert.Equal("fuzz.rec", ex.File);
            Assert.True(ex.Line >= 1, $"the error has no line: {ex.Message}");
        }
    }
}
