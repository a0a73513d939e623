using System.Numerics;

namespace Overtime.Engine;

/// <summary>
/// Plays a recording back as the runtime's input source. Before each frame <see cref="PrepareFrame"/> sets the replay
/// clock to the recorded reading (and, headless, the screen to the recorded size); the frame's input phase then gets the
/// recorded events. At each scene change and at the end the state digest is compared with the recording's, so a replay
/// that no longer follows the run says where it parted instead of drifting on silently.
/// </summary>
public sealed class InputReplay : IInputSource
{
    private readonly InputRecording _recording;
    private readonly ReplayClock _clock;
    private readonly GameRuntime _runtime;
    private readonly bool _applyScreenSize;
    private Vector2 _recordedScreen;
    private RecordedFrame? _current;
    private string? _scene;
    private int _next;

    /// <summary>
    /// Becomes the runtime's input source. With <paramref name="applyScreenSize"/> off (a window of its own size) touches
    /// are scaled from the recorded screen to the present one.
    /// </summary>
    public InputReplay(InputRecording recording, ReplayClock clock, GameRuntime runtime, bool applyScreenSize)
    {
        _recording = recording;
        _clock = clock;
        _runtime = runtime;
        _applyScreenSize = applyScreenSize;
        runtime.Inputs.Source = this;
        // The recorded run's trips to the background are replayed below; the window's own would make it drift.
        runtime.App.FollowsRecordedFocus = true;
    }

    public bool Finished => _next >= _recording.Frames.Count;

    public int FramesPlayed => _next;

    /// <summary>Where the replay first parted from the recording; null while it follows it.</summary>
    public string? Drift { get; private set; }

    /// <summary>The digests this replay took at its scene changes, by frame, for comparing runs.</summary>
    public Dictionary<long, ulong> SceneDigests { get; } = [];

    /// <summary>Makes this the headless host's input and advances the clock before each of its frames.</summary>
    public InputReplay AttachTo(HeadlessHost host)
    {
        host.BeforeEachFrame(_ => PrepareFrame());
        return this;
    }

    public void PrepareFrame()
    {
        if (Finished)
        {
            _current = null;
            return;
        }
        _current = _recording.Frames[_next++];
        _clock.Set(_current.Clock);
        foreach (var e in _current.Events)
        {
            if (e.Kind == RecordedInputKind.Paused)
            {
                _runtime.App.SetPaused(e.Code == 1);
            }
            else if (e.Kind == RecordedInputKind.ScreenSize)
            {
                _recordedScreen = e.Point;
                if (_applyScreenSize)
                {
                    _runtime.Screen.SetSize((int)e.Point.X, (int)e.Point.Y);
                }
            }
        }
    }

    public void Poll(IInputSink sink)
    {
        CheckSceneChange();
        if (_current is null)
        {
            return;
        }
        foreach (var e in _current.Events)
        {
            Deliver(e, sink);
        }
        _current = null;
    }

    /// <summary>Compares the state after the last frame with the recording's closing digest; a replay stopped early has nothing to compare.</summary>
    public void CheckEnd()
    {
        if (Finished && _recording.EndDigest is { } end && Drift is null && StateDigest.Of(_runtime) != end)
        {
            Drift = $"the state after the last frame ({_runtime.Time.FrameCount}) differs from the recording's";
        }
    }

    private void CheckSceneChange()
    {
        var scene = _runtime.Scenes.ActiveScene?.Name;
        if (string.Equals(scene, _scene, StringComparison.Ordinal))
        {
            return;
        }
        _scene = scene;
        var frame = _runtime.Time.FrameCount;
        var digest = StateDigest.Of(_runtime);
        SceneDigests[frame] = digest;
        if (Drift is not null)
        {
            return;
        }
        if (!_recording.SceneDigests.TryGetValue(frame, out var recorded))
        {
            Drift = $"scene '{scene}' began at frame {frame}, when the recording had no scene change";
        }
        else if (recorded != digest)
        {
            Drift = $"the state at frame {frame} (scene '{scene}') differs from the recording's";
        }
    }

    private void Deliver(in RecordedInputEvent e, IInputSink sink)
    {
        switch (e.Kind)
        {
            case RecordedInputKind.TouchDown:
                sink.TouchDown(e.Code, Scaled(e.Point));
                break;
            case RecordedInputKind.TouchMove:
                sink.TouchMove(e.Code, Scaled(e.Point));
                break;
            case RecordedInputKind.TouchUp:
                sink.TouchUp(e.Code, Scaled(e.Point));
                break;
            case RecordedInputKind.KeyDown:
                sink.KeyDown((Key)e.Code);
                break;
            case RecordedInputKind.KeyUp:
                sink.KeyUp((Key)e.Code);
                break;
            case RecordedInputKind.ButtonDown:
                sink.ButtonDown((GamepadButton)e.Code);
                break;
            case RecordedInputKind.ButtonUp:
                sink.ButtonUp((GamepadButton)e.Code);
                break;
            case RecordedInputKind.CancelAll:
                sink.CancelAll();
                break;
            case RecordedInputKind.GamepadConnected:
                sink.GamepadConnected(e.Code == 1);
                break;
        }
    }

    private Vector2 Scaled(Vector2 point)
    {
        if (_applyScreenSize || _recordedScreen.X <= 0 || _recordedScreen.Y <= 0)
        {
            return point;
        }
        return point * new Vector2(_runtime.Screen.Width / _recordedScreen.X, _runtime.Screen.Height / _recordedScreen.Y);
    }
}
