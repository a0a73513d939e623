using System.Numerics;

namespace Overtime.Engine;

/// <summary>
/// Input from a script of timed events, for the headless host, tests and the app's <c>--input FILE</c>. Attached to a
/// host it becomes the runtime's input source; before each frame it takes the events due by that frame's time (seconds
/// since it was attached, in whole frames), finds named UI objects as they are then, and hands the events to the input
/// in the frame's input phase. The format is in docs/ui-input-audio.md.
/// </summary>
public sealed class ScriptedInput : IInputSource
{
    private readonly List<ScriptedInputEvent> _events;
    private readonly List<ScriptedInputEvent> _due = [];
    private readonly Vector2[] _fingerAt = new Vector2[Input.MaxTouches];
    private int _next;
    private long _startFrame;
    private GameRuntime? _runtime;

    public ScriptedInput(IEnumerable<ScriptedInputEvent> events, string source = "(scripted input)")
    {
        _events = [.. events.OrderBy(e => e.Time)];
        Source = source;
    }

    /// <summary>The file the events came from, for messages.</summary>
    public string Source { get; }

    public IReadOnlyList<ScriptedInputEvent> Events => _events;

    /// <summary>Seconds from the start to the last event.</summary>
    public double Duration => _events.Count == 0 ? 0 : _events[^1].Time;

    /// <summary>True once every event has been handed to the input.</summary>
    public bool Finished => _next == _events.Count && _due.Count == 0;

    public static ScriptedInput Parse(string text, string source = "(scripted input)") =>
        new(ScriptedInputParser.Parse(text, source), source);

    public static ScriptedInput Load(string path)
    {
        var display = ContentLibrary.Display(Path.GetFullPath(path));
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            throw new ContentException(display, 0, 0, null, null, $"cannot read the input script: {ex.Message}", ex);
        }
        return Parse(text, display);
    }

    /// <summary>Makes this the host's input source and feeds it before each of the host's frames; time 0 is the next frame.</summary>
    public ScriptedInput AttachTo(HeadlessHost host)
    {
        _runtime = host.Runtime;
        _startFrame = host.Frames;
        host.Runtime.Inputs.Source = this;
        host.BeforeEachFrame(h => Advance((h.Frames - _startFrame) * h.FrameLength));
        return this;
    }

    /// <summary>
    /// Lets a host that feeds it itself (the desktop window, which polls it beside its own input) resolve named targets in
    /// this runtime; that host calls <see cref="Advance"/> before each frame.
    /// </summary>
    public ScriptedInput AttachTo(GameRuntime runtime)
    {
        _runtime = runtime;
        return this;
    }

    /// <summary>Takes the events due by <paramref name="scriptTime"/> seconds; named targets are found now.</summary>
    public void Advance(double scriptTime)
    {
        while (_next < _events.Count && _events[_next].Time <= scriptTime + 1e-9)
        {
            var e = _events[_next++];
            if (e.Target is { } name)
            {
                e = e with { Point = Locate(name, e.Line, e.Column), Target = null };
            }
            _due.Add(e);
        }
    }

    public void Poll(IInputSink sink)
    {
        foreach (var e in _due)
        {
            Deliver(e, sink);
        }
        _due.Clear();
    }

    private void Deliver(in ScriptedInputEvent e, IInputSink sink)
    {
        switch (e.Kind)
        {
            case ScriptedInputKind.TouchDown:
                sink.TouchDown(e.Finger, _fingerAt[e.Finger] = e.Point ?? _fingerAt[e.Finger]);
                break;
            case ScriptedInputKind.TouchMove:
                sink.TouchMove(e.Finger, _fingerAt[e.Finger] = e.Point ?? _fingerAt[e.Finger]);
                break;
            case ScriptedInputKind.TouchUp:
                sink.TouchUp(e.Finger, _fingerAt[e.Finger] = e.Point ?? _fingerAt[e.Finger]);
                break;
            case ScriptedInputKind.KeyDown:
                sink.KeyDown(e.Key);
                break;
            case ScriptedInputKind.KeyUp:
                sink.KeyUp(e.Key);
                break;
            case ScriptedInputKind.ButtonDown:
                sink.ButtonDown(e.Button);
                break;
            case ScriptedInputKind.ButtonUp:
                sink.ButtonUp(e.Button);
                break;
            case ScriptedInputKind.CancelAll:
                sink.CancelAll();
                break;
            case ScriptedInputKind.GamepadConnect or ScriptedInputKind.GamepadDisconnect:
                sink.GamepadConnected(e.Kind == ScriptedInputKind.GamepadConnect);
                break;
        }
    }

    private Vector2 Locate(string name, int line, int column)
    {
        var runtime = _runtime ?? GameRuntime.Current
            ?? throw new InvalidOperationException($"{Source}:{line}: '{name}' cannot be found: the script is not attached to a runtime.");
        // A name the scene does not have is a mistake in the script: a content error at the name, so the app exits 2.
        var obj = UiSystem.FindByNameOrPath(runtime, name)
            ?? throw new ContentException(Source, line, column, null, null, $"there is no active object named '{name}' to touch.");
        var rect = runtime.Ui.ScreenRectOf(obj)
            ?? throw new ContentException(Source, line, column, null, null, $"'{obj.Path}' is not on a UI canvas, so it has no place on the screen.");
        return rect.Center;
    }
}
