/*
 * Stands between the runtime's input source and the sink it feeds: Poll passes this object to the
 * inner source as the sink, and each event method appends text to the current line, then hands the
 * event on unchanged. A line holds the clock reading, a new screen size if there is one, the
 * pauses since the last frame, then the events in the order reported. The spacing written by the
 * small helpers is the format InputRecording.Parse splits apart, so the two must change together.
 * Event methods need the sink that Poll stores, so they can't run before the first Poll.
 */
using System.Globalization;
using System.Numerics;

namespace Overtime.Engine;

/// <summary>
/// Wraps the runtime's input source and writes down every event it reports, one line a frame with the clock's reading,
/// so the run can be played back exactly (docs/record-replay.md). Each line is flushed as its frame's input is taken: a
/// crash still leaves every frame up to the last. A line allocates nothing; a scene change adds a state digest.
/// </summary>
public sealed class InputRecorder : IInputSource, IInputSink, IDisposable
{
    /// <summary>
    /// Indexed by a key's number, which finds the right name only while the enum's values run from
    /// 0 without gaps; the same holds for the buttons.
    /// </summary>
    private static readonly string[] KeyNames = Enum.GetNames<Key>();
    private static readonly string[] ButtonNames = Enum.GetNames<GamepadButton>();

    private readonly GameRuntime _runtime;
    private readonly IInputSource _inner;
    private readonly RecordingClock _clock;
    private readonly TextWriter _writer;
    /// <summary>
    /// Scratch space shared by the Number methods. The longest round-trip double takes 24
    /// characters, as in -1.7976931348623157E+308.
    /// </summary>
    private readonly char[] _number = new char[32];
    private IInputSink _sink = null!;
    private string? _scene;
    /// <summary>
    /// Pause changes reported since the last Poll, in order, waiting for the next frame's line.
    /// </summary>
    private readonly List<bool> _pauses = new(4);
    /// <summary>
    /// Both start at 0, so the first frame writes the size unless the screen itself is 0 by 0.
    /// </summary>
    private int _width, _height;

    /// <summary>Becomes the runtime's input source at once, polling the source it had; the header is written now.</summary>
    public InputRecorder(GameRuntime runtime, RecordingClock clock, TextWriter writer, RecordingHeader header)
    {
        _runtime = runtime;
        // Read before Source is replaced below, or the recorder would poll itself without end.
        _inner = runtime.Inputs.Source ?? throw new InvalidOperationException("There is no input source to record.");
        _clock = clock;
        _writer = writer;
        header.Write(writer);
        writer.Flush();
        runtime.Inputs.Source = this;
        // The host pauses the game between frames when the window goes to the background; that changes play too.
        runtime.App.PausedChanged += _pauses.Add;
    }

    public long FramesWritten { get; private set; }

    public void Poll(IInputSink sink)
    {
        // The digest is taken before this frame's input is delivered, the same point at which
        // InputReplay.Poll takes its own; moving one alone would make matching runs compare as
        // different.
        var scene = _runtime.Scenes.ActiveScene?.Name;
        if (!string.Equals(scene, _scene, StringComparison.Ordinal))
        {
            _scene = scene;
            WriteDigest("=");
        }
        // Uses Last because reading Now would take a fresh reading, not the one the frame ran on.
        // A first frame may read "0.5 sz 1280 720 td 0 10.5 20".
        Number(_clock.Last);
        WriteScreenSize();
        WritePauses();
        _sink = sink;
        _inner.Poll(this);
        _writer.Write('\n');
        _writer.Flush();
        FramesWritten++;
    }

    /// <summary>Closes the file with the final state's digest.</summary>
    public void Dispose()
    {
        _runtime.App.PausedChanged -= _pauses.Add;
        // Needs the runtime's state still readable, and the writer still open.
        WriteDigest("end");
        _writer.Dispose();
    }

    /// <summary>
    /// For frame 120 and a digest of 255, writes "= 120 00000000000000ff".
    /// </summary>
    private void WriteDigest(string word)
    {
        _writer.Write(word);
        Number(_runtime.Time.FrameCount);
        _writer.Write(' ');
        _writer.Write(StateDigest.Of(_runtime).ToString("x16", CultureInfo.InvariantCulture));
        _writer.Write('\n');
    }

    private void WritePauses()
    {
        foreach (var paused in _pauses)
        {
            Word(RecordedInputKind.Paused);
            Number(paused ? 1 : 0);
        }
        _pauses.Clear();
    }

    private void WriteScreenSize()
    {
        var screen = _runtime.Screen;
        if (screen.Width == _width && screen.Height == _height)
        {
            return;
        }
        (_width, _height) = (screen.Width, screen.Height);
        Word(RecordedInputKind.ScreenSize);
        Number(_width);
        Number(_height);
    }

    public void TouchDown(int fingerId, Vector2 position)
    {
        Touch(RecordedInputKind.TouchDown, fingerId, position);
        _sink.TouchDown(fingerId, position);
    }

    public void TouchMove(int fingerId, Vector2 position)
    {
        Touch(RecordedInputKind.TouchMove, fingerId, position);
        _sink.TouchMove(fingerId, position);
    }

    public void TouchUp(int fingerId, Vector2 position)
    {
        Touch(RecordedInputKind.TouchUp, fingerId, position);
        _sink.TouchUp(fingerId, position);
    }

    public void CancelAll()
    {
        Word(RecordedInputKind.CancelAll);
        _sink.CancelAll();
    }

    public void KeyDown(Key key)
    {
        Named(RecordedInputKind.KeyDown, KeyNames[(int)key]);
        _sink.KeyDown(key);
    }

    public void KeyUp(Key key)
    {
        Named(RecordedInputKind.KeyUp, KeyNames[(int)key]);
        _sink.KeyUp(key);
    }

    public void ButtonDown(GamepadButton button)
    {
        Named(RecordedInputKind.ButtonDown, ButtonNames[(int)button]);
        _sink.ButtonDown(button);
    }

    public void ButtonUp(GamepadButton button)
    {
        Named(RecordedInputKind.ButtonUp, ButtonNames[(int)button]);
        _sink.ButtonUp(button);
    }

    public void GamepadConnected(bool connected)
    {
        Word(RecordedInputKind.GamepadConnected);
        Number(connected ? 1L : 0L);
        _sink.GamepadConnected(connected);
    }

    private void Touch(RecordedInputKind kind, int finger, Vector2 position)
    {
        Word(kind);
        Number(finger);
        Number(position.X);
        Number(position.Y);
    }

    private void Named(RecordedInputKind kind, string name)
    {
        Word(kind);
        _writer.Write(' ');
        _writer.Write(name);
    }

    private void Word(RecordedInputKind kind)
    {
        _writer.Write(' ');
        // Words must keep the order of the enum: TouchDown is 1, and Words[1] is "td".
        _writer.Write(RecordedInputEvent.Words[(int)kind]);
    }

    /// <summary>
    /// Writes no leading space, unlike the other two overloads, because the clock reading opens its
    /// line.
    /// </summary>
    private void Number(double value)
    {
        value.TryFormat(_number, out var length, "R", CultureInfo.InvariantCulture);
        _writer.Write(_number.AsSpan(0, length));
    }

    private void Number(float value)
    {
        _writer.Write(' ');
        // Formatted as a float, not widened: 0.1f as a double would be written
        // 0.10000000149011612.
        value.TryFormat(_number, out var length, "R", CultureInfo.InvariantCulture);
        _writer.Write(_number.AsSpan(0, length));
    }

    private void Number(long value)
    {
        _writer.Write(' ');
        value.TryFormat(_number, out var length, default, CultureInfo.InvariantCulture);
        _writer.Write(_number.AsSpan(0, length));
    }
}
