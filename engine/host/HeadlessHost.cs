namespace Overtime.Engine;

/// <summary>
/// Runs the engine with no window: a manual clock stepped at a fixed frame rate, scripted input fed between frames.
/// Every test and bot drives the game through one of these.
/// </summary>
public sealed class HeadlessHost
{
    private readonly ManualClock _clock = new();
    private readonly List<Action<HeadlessHost>> _beforeFrame = [];
    private readonly bool _externalClock;

    public HeadlessHost(ContentLibrary? content = null, IPreferencesBackend? preferences = null, int? seed = 1,
        bool strictErrors = true, int framesPerSecond = 60, params ILogSink[] logSinks)
        : this(null, content, preferences, seed, strictErrors, framesPerSecond, logSinks)
    {
    }

    /// <summary>
    /// A host on a clock of the caller's (a replay's recorded readings): <see cref="Step"/> then leaves time to that
    /// clock instead of moving it on by <see cref="FrameLength"/>.
    /// </summary>
    public HeadlessHost(IClock? clock, ContentLibrary? content, IPreferencesBackend? preferences, int? seed,
        bool strictErrors, int framesPerSecond, params ILogSink[] logSinks)
    {
        _externalClock = clock is not null;
        if (framesPerSecond <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(framesPerSecond), framesPerSecond, "Frames per second must be above 0.");
        }
        FramesPerSecond = framesPerSecond;
        LogCapture = new CapturingLogSink();
        Runtime = new GameRuntime(new RuntimeOptions
        {
            Clock = clock ?? _clock,
            Content = content,
            Preferences = preferences ?? new MemoryPreferences(),
            Seed = seed,
            StrictErrors = strictErrors,
            LogSinks = [LogCapture, .. logSinks],
        });
    }

    public GameRuntime Runtime { get; }

    public int FramesPerSecond { get; }

    public double FrameLength => 1.0 / FramesPerSecond;

    /// <summary>Every log line of the run.</summary>
    public CapturingLogSink LogCapture { get; }

    public long Frames => Runtime.Time.FrameCount;

    /// <summary>Called before each frame with the host: scripted input feeds the engine from here.</summary>
    public void BeforeEachFrame(Action<HeadlessHost> action) => _beforeFrame.Add(action);

    /// <summary>Loads a scene at once (by name) and returns it.</summary>
    public Scene Load(string sceneName) => Runtime.Scenes.LoadSceneNow(sceneName);

    public Scene LoadFirstScene()
    {
        if (Runtime.Scenes.BuildList.Count == 0)
        {
            throw new InvalidOperationException("The build list is empty.");
        }
        return Load(Runtime.Scenes.BuildList[0]);
    }

    /// <summary>Runs one frame of <see cref="FrameLength"/> real seconds.</summary>
    public void Step()
    {
        if (!_externalClock)
        {
            _clock.Advance(FrameLength);
        }
        foreach (var action in _beforeFrame)
        {
            action(this);
        }
        Runtime.RunFrame();
    }

    public void StepFrames(int frames)
    {
        for (var i = 0; i < frames && !Runtime.App.QuitRequested; i++)
        {
            Step();
        }
    }

    /// <summary>Runs frames until this many seconds of real time have passed (rounded to whole frames).</summary>
    public void StepSeconds(double seconds) => StepFrames((int)Math.Round(seconds * FramesPerSecond));

    /// <summary>Runs frames until the condition holds; false if it did not within the limit.</summary>
    public bool StepUntil(Func<bool> condition, double maxSeconds)
    {
        var frames = (int)Math.Round(maxSeconds * FramesPerSecond);
        for (var i = 0; i < frames; i++)
        {
            if (condition())
            {
                return true;
            }
            Step();
        }
        return condition();
    }
}
