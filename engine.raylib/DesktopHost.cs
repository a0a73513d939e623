using System.Diagnostics;
using Overtime.Engine;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Overtime.Engine.Raylib;

/// <summary>
/// Runs the game in a native window: the same runtime as headless, with the system clock, the window's input and sound,
/// and a frame drawn after each engine frame. The game's world is drawn at the art's density into an off-screen canvas
/// that the window scales by whole numbers (bars around it) or, when even 1× does not fit, smoothly down; the UI is
/// drawn over it at full resolution. The engine's screen is that viewport, so touches and the UI line up with what is drawn.
/// </summary>
public sealed partial class DesktopHost : IDisposable
{
    public const string Title = "Overtime";

    private readonly DesktopOptions _options;
    private readonly RaylibInput _input = new();
    private readonly TextureCache _textures = new();
    private readonly WorldDrawer _world;
    private readonly UiDrawer _ui;
    private readonly Stopwatch _cpu = new();
    private RaylibAudioDevice? _audio;
    private RaylibScreenCapture? _capture;
    private Rectangle _viewport;
    private bool _everFocused;
    private bool _paused;
    private readonly FrameCadence _cadence = new();
    private double _steadyStart;
    private long _drawBytes;
    private bool _appliedVSync = true;

    public DesktopHost(DesktopOptions options)
    {
        _options = options;
        _world = new WorldDrawer(_textures);
        _ui = new UiDrawer(_textures);
    }

    public GameRuntime Runtime { get; private set; } = null!;

    /// <summary>
    /// Frames drawn and the CPU time they took (engine frame plus drawing, without the wait for the next frame nor the
    /// writing of a screenshot).
    /// </summary>
    public long FramesDrawn { get; private set; }

    public double CpuMilliseconds => _cpu.Elapsed.TotalMilliseconds;

    /// <summary>Managed bytes allocated by drawing (not the engine frame) per frame after the first second.</summary>
    public double DrawBytesPerFrame { get; private set; }

    /// <summary>
    /// Frames per second after the first second (start-up, first texture uploads) is left out, and without the frame a
    /// screenshot was saved from.
    /// </summary>
    public double SteadyFramesPerSecond { get; private set; }

    /// <summary>True once the frame asked for by <see cref="DesktopOptions.ScreenshotFile"/> is on disk.</summary>
    public bool ScreenshotSaved => _capture?.Saved > 0;

    public int Run()
    {
        var log = new Log([.. _options.LogSinks]);
        RaylibLog.RouteTo(log);
        var startup = _options.Startup;
        var aside = PrepareAside(log);
        var state = WindowState.Load(_options.WindowStateFile);
        OpenWindow(state);
        startup.Done("open the window");
        // Rethrows what the work aside threw as it was (a content error stays one).
        var (content, audio) = aside.GetAwaiter().GetResult();
        _audio = audio;
        startup.Done("finish opening the content, reading the first scene and opening the sound device");
        // The icon is read from the content too: only once the read aside is over, as the content is not shared.
        SetIcon(content);
        startup.Done("set the window's icon");
        CreateRuntime(content, audio);
        startup.Done("make the runtime and the game's services");
        if (_options.Scene is { } scene)
        {
            Runtime.Scenes.LoadSceneNow(scene);
        }
        else
        {
            Runtime.Scenes.LoadSceneNow(0);
        }
        startup.Done("load the scene");
        var screenshotAt = _options.ScreenshotFile is null ? double.PositiveInfinity : _options.Seconds;
        var clock = Stopwatch.StartNew();
        long steadyFrom = -1;
        while (!RL.WindowShouldClose() && !Runtime.App.QuitRequested)
        {
            HandleWindowKeys();
            HandleFocus();
            ApplyFramePacing();
            var lastFrame = clock.Elapsed.TotalSeconds >= screenshotAt;
            if (lastFrame)
            {
                _capture!.Capture(_options.ScreenshotFile!);
            }
            _options.BeforeEachFrame?.Invoke(Runtime, clock.Elapsed.TotalSeconds);
            _cpu.Start();
            UpdateViewport();
            Runtime.RunFrame();
            if (FramesDrawn == 0)
            {
                startup.Done("first engine frame");
            }
            var before = GC.GetAllocatedBytesForCurrentThread();
            DrawFrame();
            if (steadyFrom >= 0)
            {
                _drawBytes += GC.GetAllocatedBytesForCurrentThread() - before;
            }
            _cpu.Stop();
            // A screenshot asked for is read from the finished frame and written to a file: not part of drawing it, and
            // counted in, one PNG written would be spread over every frame's time and allocations.
            _capture?.SavePending();
            EndFrame(clock);
            FramesDrawn++;
            if (FramesDrawn == 1)
            {
                startup.Done("first drawing");
                startup.WriteTo(log);
            }
            if (lastFrame)
            {
                // This frame also waited for its pixels and wrote them to a file: the steady rate is the frames' before it.
                break;
            }
            if (steadyFrom < 0 && clock.Elapsed.TotalSeconds >= 1)
            {
                steadyFrom = FramesDrawn;
                _steadyStart = clock.Elapsed.TotalSeconds;
            }
            else if (steadyFrom >= 0)
            {
                SteadyFramesPerSecond = (FramesDrawn - steadyFrom) / (clock.Elapsed.TotalSeconds - _steadyStart);
                DrawBytesPerFrame = _drawBytes / (double)(FramesDrawn - steadyFrom);
            }
        }
        SaveWindowState();
        return 0;
    }

    /// <summary>
    /// While the window opens, other threads open the content, read the first scene's file and everything it names
    /// (templates, sprites, sounds), open the sound device and set the scene's clips being made into device sounds:
    /// nothing else touches the content or the sound device until the task is waited for. A scene that fails to read is
    /// left to the load, which reports it as it always does.
    /// </summary>
    private Task<(ContentLibrary Content, RaylibAudioDevice Audio)> PrepareAside(Log log)
    {
        var startup = _options.Startup;
        startup.BeginAside();
        return Task.Run(() =>
        {
            var device = Task.Run(() => RaylibAudioDevice.Open(log));
            ContentLibrary content;
            try
            {
                content = _options.OpenContent();
            }
            catch (Exception)
            {
                device.Result.Dispose();
                throw;
            }
            startup.DoneAside("open the content");
            ReadScene(content, _options.Scene ?? (content.BuildList.Count > 0 ? content.BuildList[0] : null));
            startup.DoneAside("read the first scene");
            var audio = device.Result;
            audio.MakeAside(content.LoadedAssets<AudioClip>());
            startup.DoneAside($"open the sound device and start making the scene's sounds ({audio.SoundCount})");
            return (content, audio);
        });
    }

    private static void ReadScene(ContentLibrary content, string? name)
    {
        if (name is null)
        {
            return;
        }
        try
        {
            content.ReadScene(name);
        }
        catch (Exception)
        {
            // The load reads it again and reports the fault.
        }
    }

    private void CreateRuntime(ContentLibrary content, RaylibAudioDevice audio)
    {
        Runtime = new GameRuntime(new RuntimeOptions
        {
            Clock = _options.Clock ?? new SystemClock(),
            Content = content,
            Preferences = _options.Preferences,
            Seed = _options.Seed,
            LogSinks = _options.LogSinks,
        });
        Runtime.App.UriOpener = new DesktopUriOpener(Runtime.Log);
        Runtime.Audio.Device = audio;
        // Every scene's sounds are made as it loads, not on their first play in the middle of the game.
        Runtime.Scenes.SceneLoaded += _ => audio.MakeAside(content.LoadedAssets<AudioClip>());
        _capture = new RaylibScreenCapture(Runtime.Log);
        Runtime.Screen.Capture = _capture;
        Runtime.Inputs.Source = _options.ExtraInput is { } extra ? new CombinedInputSource(_input, extra) : _input;
        Runtime.Screen.Changed += OnScreenChanged;
        _options.Configure?.Invoke(Runtime);
        UpdateViewport();
    }

    private void UpdateViewport()
    {
        var w = Math.Max(1, RL.GetScreenWidth());
        var h = Math.Max(1, RL.GetScreenHeight());
        var camera = RenderingSystem.Of(Runtime).MainCamera;
        if (camera is null)
        {
            _viewport = new Rectangle(0, 0, w, h);
        }
        else
        {
            var (cw, ch) = WorldDrawer.CanvasSize(camera.OrthographicSize, w / (float)h);
            var fit = PixelFit.Compute(w, h, cw, ch);
            _viewport = new Rectangle(fit.X, fit.Y, fit.Width, fit.Height);
        }
        _input.Viewport = _viewport;
        var screen = Runtime.Screen;
        var sw = Math.Max(1, (int)_viewport.Width);
        var sh = Math.Max(1, (int)_viewport.Height);
        if (screen.Width != sw || screen.Height != sh)
        {
            screen.Changed -= OnScreenChanged;
            screen.SetSize(sw, sh);
            screen.Changed += OnScreenChanged;
        }
    }

    private void DrawFrame()
    {
        var camera = RenderingSystem.Of(Runtime).MainCamera;
        if (camera is not null)
        {
            _world.Draw(RenderingSystem.Of(Runtime), camera, _viewport.Width / _viewport.Height);
        }
        RL.BeginDrawing();
        RL.ClearBackground(Raylib_cs.Color.Black);
        if (camera is not null)
        {
            var texture = _world.Texture;
            // Render textures are stored upside down: a negative source height turns the canvas the right way up.
            RL.DrawTexturePro(texture, new Rectangle(0, 0, _world.Width, -_world.Height), _viewport, System.Numerics.Vector2.Zero, 0, Raylib_cs.Color.White);
        }
        _ui.Draw(Runtime.Ui, _viewport);
    }

    public void Dispose()
    {
        _world.Dispose();
        _textures.Dispose();
        _audio?.Dispose();
        if (RL.IsWindowReady())
        {
            RL.CloseWindow();
        }
    }
}
