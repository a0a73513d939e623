/*
 * Feeds recording text to InputRecording.Parse and checks the header fields, frames and digests
 * that come out, or the error that is thrown. Every input is built in memory, most of them by
 * appending frame lines to one shared valid header. The cases separate two kinds of bad ending:
 * text cut off among the frames still parses and is marked truncated, while text that stops inside
 * the header is an error.
 */
namespace Overtime.Engine.Tests.Input;

/// <summary>Reading a recording back: what it holds, a cut-off last line, and mistakes named at their line.</summary>
public sealed class InputRecordingTests
{
    private const string Header = "overtime-recording 1\nseed 7\nscene Tutorial\nclock 0.5\npref MaxHealth 100\ncontent scenes/My Level.yaml 00ff\nframes\n";

    [Fact]
    public void AFileReadsBackAsItsHeaderFramesAndDigests()
    {
        var recording = InputRecording.Parse(Header + "= 1 00000000000000ab\n0.51 sz 1280 720 kd Right td 2 10.5 -3\n0.52 bu South cx ap 1\nend 2 ff\n");

        Assert.Equal(7, recording.Header.Seed);
        Assert.Equal("Tutorial", recording.Header.Scene);
        Assert.Equal(0.5, recording.Header.ClockStart);
        Assert.Equal(100, recording.Header.Preferences["MaxHealth"]);
        Assert.Equal("00ff", recording.Header.Content["scenes/My Level.yaml"]);
        Assert.Equal(0xabUL, recording.SceneDigests[1]);
        Assert.Equal(0xffUL, recording.EndDigest);
        Assert.False(recording.Truncated);
        Assert.Equal([0.51, 0.52], recording.Frames.Select(f => f.Clock));
        Assert.Equal(
            [
                new RecordedInputEvent(RecordedInputKind.ScreenSize, 0, new(1280, 720)),
                new RecordedInputEvent(RecordedInputKind.KeyDown, (int)Key.Right, default),
                new RecordedInputEvent(RecordedInputKind.TouchDown, 2, new(10.5f, -3)),
            ],
            recording.Frames[0].Events);
        Assert.Equal(
            [
                new RecordedInputEvent(RecordedInputKind.ButtonUp, (int)GamepadButton.South, default),
                new RecordedInputEvent(RecordedInputKind.CancelAll, 0, default),
                new RecordedInputEvent(RecordedInputKind.Paused, 1, default),
            ],
            recording.Frames[1].Events);
    }

    /// <summary>
    /// A line counts once its newline is there. "0.52 kd Le" has none and is dropped, leaving one
    /// frame. The second case has two whole frames but no end line, and the third has an end line
    /// without its newline, so both keep two frames and still read as truncated.
    /// </summary>
    [Theory]
    [InlineData("0.51 kd Right\n0.52 kd Le", 1)]
    [InlineData("0.51 kd Right\n0.52 kd Left\n", 2)]
    [InlineData("0.51 kd Right\n0.52 kd Left\nend 2 f", 2)]
    public void OnlyWholeLinesCount(string frames, int count)
    {
        var recording = InputRecording.Parse(Header + frames);

        Assert.Equal(count, recording.Frames.Count);
        Assert.True(recording.Truncated);
    }

    [Theory]
    [InlineData("frames\n", 1, "not a recording")]
    [InlineData("overtime-recording 1\nscene A\nframes\n", 1, "the header has no seed")]
    [InlineData("overtime-recording 1\nseed 1\nscene A\nwhat now\nframes\n", 4, "unknown header line 'what now'")]
    [InlineData("overtime-recording 1\nseed 1\nscene A\n", 4, "stops inside its header")]
    [InlineData(Header + "0.5 kd Right\n0.6 zz 1\n", 9, "unknown input event 'zz'")]
    [InlineData(Header + "0.5 kd Rigth\n", 8, "'Rigth' is not a Key name")]
    [InlineData(Header + "0.5 td 10 1 1\n", 8, "finger 10 is not 0 to 9")]
    [InlineData(Header + "0.5 td 1 1\n", 8, "the line ends too soon")]
    [InlineData(Header + "soon kd Right\n", 8, "'soon' is not a number")]
    public void AMistakeIsAContentErrorAtItsLine(string text, int line, string message)
    {
        var error = Assert.Throws<ContentException>(() => InputRecording.Parse(text, "run.rec"));

        Assert.Equal(line, error.Line);
        Assert.Contains(message, error.Message, StringComparison.Ordinal);
        Assert.Contains("run.rec", error.Message, StringComparison.Ordinal);
    }
}
