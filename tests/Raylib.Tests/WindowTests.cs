/*
 * Runs the app as a separate process on small scenes written to a temporary folder, then judges it
 * by its exit code, its printed output and the pixels of the screenshot it saves. The constructor
 * writes the shared content, and some tests add to it or break it before they start the app.
 * Picture tests go through WithScreenshot, which runs the app, loads the image and passes it to
 * the test's check; the others call AppProcess directly. Without a DISPLAY variable the tests
 * skip.
 */
using RL = Raylib_cs.Raylib;

namespace Overtime.Engine.Raylib.Tests;

/// <summary>Opens the real window on a small scene, saves a screenshot and looks at its pixels.</summary>
[Collection(WindowCollection.Name)]
public sealed class WindowTests : IDisposable
{
    /// <summary>
    /// The camera's size is half its height: 5 shows 10 world units, which at 64 pixels a unit fill
    /// the 640 pixels of the game's viewport.
    /// </summary>
    private const string Scene = """
        format: 1
        objects:
          - name: Main Camera
            tag: MainCamera
            position: [0, 0, -10]
            components:
              - component: Camera
                fields: { OrthographicSize: 5, BackgroundColor: "#204060" }
          - name: Block
            position: [0, 0]
            components:
              - component: SpriteRenderer
                fields: { Sprite: Block }
        """;

    /// <summary>
    /// Twice the camera size of the landscape scene, so that the taller window still shows 64
    /// pixels to a world unit.
    /// </summary>
    private const string PortraitScene = """
        format: 1
        objects:
          - name: Main Camera
            tag: MainCamera
            position: [0, 0, -10]
            components:
              - component: Camera
                fields: { OrthographicSize: 10, BackgroundColor: "#204060" }
              - component: OrientationRequest
                fields: { orientation: Portrait }
          - name: Block
            components:
              - component: SpriteRenderer
                fields: { Sprite: Block }
        """;

    /// <summary>
    /// Two focusable buttons, one above the other, on a canvas with no sprite. A positive offset
    /// goes up: at the canvas scale of 0.59, Top's centre stands 59 pixels above the window's
    /// middle, at y 301, and Bottom's as far below it, near 419.
    /// </summary>
    private const string FocusScene = """
        format: 1
        objects:
          - name: Main Camera
            tag: MainCamera
            position: [0, 0, -10]
            components:
              - component: Camera
                fields: { OrthographicSize: 5, BackgroundColor: "#204060" }
          - name: Canvas
            components:
              - component: Canvas
            children:
              - name: Top
                components:
                  - component: UiRect
                    fields: { Size: [400, 100], Offset: [0, 100] }
                  - component: Image
                    fields: { Color: "#1F1A24" }
                  - component: Button
                    fields: { Focusable: true }
              - name: Bottom
                components:
                  - component: UiRect
                    fields: { Size: [400, 100], Offset: [0, -100] }
                  - component: Image
                    fields: { Color: "#1F1A24" }
                  - component: Button
                    fields: { Focusable: true }
        """;

    /// <summary>
    /// xUnit builds a new instance of the class for each test, so each has its own folder and may
    /// spoil the content without touching another's.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), $"overtime-window-test-{Guid.NewGuid():N}");

    public WindowTests()
    {
        Directory.CreateDirectory(Path.Combine(_folder, "content", "scenes"));
        Directory.CreateDirectory(Path.Combine(_folder, "content", "sprites"));
        // Only the scenes written here are listed; SoundCheck and Broken are written by their own
        // tests and started by name.
        File.WriteAllText(Path.Combine(_folder, "content", "build.yaml"), "format: 1\nscenes: [WindowCheck, PortraitCheck, FocusCheck]\n");
        File.WriteAllText(Path.Combine(_folder, "content", "scenes", "FocusCheck.yaml"), FocusScene);
        // One press of Down at 0.1 s, well before the 0.6 s at which the focus test's run ends.
        File.WriteAllText(Path.Combine(_folder, "focus.input"), "0.1 key press Down\n");
        File.WriteAllText(Path.Combine(_folder, "content", "scenes", "WindowCheck.yaml"), Scene);
        File.WriteAllText(Path.Combine(_folder, "content", "scenes", "PortraitCheck.yaml"), PortraitScene);
        // Sixteen rows of sixteen pixels make one world unit. The two leading spaces keep the rows
        // inside the YAML block that "rows: |" opens.
        var rows = string.Concat(Enumerable.Repeat("  rrrrrrrrrrrrrrrr\n", 16));
        File.WriteAllText(Path.Combine(_folder, "content", "sprites", "Block.yaml"),
            $"format: 1\ncolors:\n  r: \"#E03020\"\nrows: |\n{rows}");
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [SkippableFact]
    public void TheWindowShowsTheScenesBackgroundAndTheSpriteWhereItStands() =>
        WithScreenshot("WindowCheck", ["--seconds", "0.5"], image =>
        {
            Assert.Equal((1280, 720), (image.Width, image.Height));
            // The sprite is 1 × 1 world units at the centre: 16 art pixels, 64 window pixels at 4×.
            AssertNear(Red, RL.GetImageColor(image, 640, 360));
            // The block reaches 32 pixels from the centre, so 28 lies just inside its corner and
            // 40, below, just outside its edge.
            AssertNear(Red, RL.GetImageColor(image, 640 + 28, 360 - 28));
            AssertNear(Background, RL.GetImageColor(image, 640 + 40, 360));
            AssertNear(Background, RL.GetImageColor(image, 200, 100));
        });

    /// <summary>The summary's figures are the frames' own: the final screenshot written to its file is not among them.</summary>
    [SkippableFact]
    public void DrawingAStillSceneAllocatesNothingAFrameScreenshotAside()
    {
        Skip.If(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")), "No display to open a window on.");
        var shot = Path.Combine(_folder, "still.png");

        // Past the first second, when the summary starts counting.
        var (code, output) = AppProcess.Run(["--screenshot", shot, "--scene", "WindowCheck", "--seconds", "1.6",
            "--content", Path.Combine(_folder, "content"), "--prefs", Path.Combine(_folder, "prefs.json")]);

        Assert.True(code == 0, output);
        Assert.True(File.Exists(shot), output);
        // The figure must end after the 0; without the group at the end, a value such as 0.5 would
        // match too.
        Assert.Matches(@"drawBytesPerFrame=0(\s|$)", output);
    }

    [SkippableFact]
    public void APortraitRequestTurnsTheWindowAndKeepsItsScale() =>
        WithScreenshot("PortraitCheck", [], image =>
        {
            // The landscape 1280 × 720 with its sides exchanged.
            Assert.Equal((720, 1280), (image.Width, image.Height));
            // 20 world units tall on 1 280 pixels: 4× the art, so the 16-pixel block is 64 pixels wide at the centre.
            AssertNear(Red, RL.GetImageColor(image, 360 - 28, 640));
            AssertNear(Background, RL.GetImageColor(image, 360 - 40, 640));
        });

    [SkippableFact]
    public void AWindowSavedLargerThanTheMonitorOpensWithinIt()
    {
        // The saved window state lies beside the prefs.json that WithScreenshot passes to the app.
        // Loading limits it to 7680 × 4320, and fitting that to the display divides both sides by
        // 6.
        File.WriteAllText(Path.Combine(_folder, "window.json"), "{ \"Width\": 100000, \"Height\": 100000, \"Fullscreen\": false }");
        // The virtual display is 1280 × 720; the clamped 7680 × 4320 keeps its shape within it.
        WithScreenshot("WindowCheck", ["--seconds", "0.3"], image => Assert.Equal((1280, 720), (image.Width, image.Height)));
    }

    /// <summary>
    /// Neither path can be written, whatever the user's rights: /proc takes no new files, and
    /// /dev/null is a device, not a folder.
    /// </summary>
    [SkippableTheory]
    [InlineData("/proc/overtime-shot.png")]
    [InlineData("/dev/null/shot.png")]
    public void AScreenshotThatCannotBeSavedExitsWithOneAndSaysSo(string shot)
    {
        Skip.If(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")), "No display to open a window on.");

        var (code, output) = AppProcess.Run(["--screenshot", shot, "--scene", "WindowCheck", "--seconds", "0.2",
            "--content", Path.Combine(_folder, "content"), "--prefs", Path.Combine(_folder, "prefs.json")]);

        // 1 stands for the unsaved screenshot; content errors exit with 2, so the two failures can
        // be told apart.
        Assert.True(code == 1, output);
        Assert.Contains($"Could not save the screenshot {shot}", output, StringComparison.Ordinal);
        Assert.Contains($"Error: the screenshot {shot} was not saved", output, StringComparison.Ordinal);
    }

    [SkippableFact]
    public void AnArrowKeyFramesTheFirstButtonInTheWindow() =>
        WithScreenshot("FocusCheck", ["--seconds", "0.6", "--input", Path.Combine(_folder, "focus.input")], image =>
        {
            // The game's 1140 × 640 viewport shows the canvas at 0.59: the top button fills x 521–759 round y 301; the
            // frame's light line runs 6 to 10 pixels outside it, the dark line 4 pixels further out. The other button
            // has no frame.
            AssertNear(FocusLight, RL.GetImageColor(image, 513, 301));
            // 509 is 12 pixels left of the button's edge at 521, in the dark line; 513 above is 8
            // pixels out, in the light one.
            AssertNear(FocusInk, RL.GetImageColor(image, 509, 301));
            // The same distance to the left of the bottom button, where a frame would show if it
            // had the focus.
            AssertNear(Background, RL.GetImageColor(image, 513, 420));
        });

    private static readonly Raylib_cs.Color FocusLight = new(244, 241, 234, 255);
    private static readonly Raylib_cs.Color FocusInk = new(20, 16, 28, 255);

    [SkippableFact]
    public void VerboseListsTheStartUpStepsThatAddUpToTheFirstFrameShown()
    {
        Skip.If(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")), "No display to open a window on.");

        var (code, output) = AppProcess.Run(["--screenshot", Path.Combine(_folder, "steps.png"), "--scene", "WindowCheck", "--seconds", "0.2",
            "--content", Path.Combine(_folder, "content"), "--prefs", Path.Combine(_folder, "prefs.json"), "--verbose"]);

        Assert.True(code == 0, output);
        // The name is matched lazily, up to the first number followed by "ms". The last entry
        // therefore keeps its "at", as the list below expects.
        var steps = System.Text.RegularExpressions.Regex.Matches(output, @"start-up: (.+?) (\d+) ms")
            .Select(m => (Step: m.Groups[1].Value, Ms: int.Parse(m.Groups[2].Value, System.Globalization.CultureInfo.InvariantCulture)))
            .ToList();
        // Names and order must both match, so a step added, renamed or moved in the app has to be
        // changed here too.
        Assert.Equal(["start the runtime and read the command line", "open the window",
            "finish opening the content, reading the first scene and opening the sound device", "set the window's icon", "make the runtime and the game's services", "load the scene",
            "first engine frame", "first drawing", "first frame shown at"],
            steps.Select(s => s.Step));
        // Each step is rounded on its own: the total may differ from their sum by a millisecond a step.
        Assert.InRange(steps[^1].Ms - steps.SkipLast(1).Sum(s => s.Ms), -6, 6);
        // Without this, a list of nothing but zeros would pass the sum check.
        Assert.True(steps[^1].Ms > 0, output);
    }

    /// <summary>The first scene's clips become device sounds while the window opens, not in the first frame.</summary>
    [SkippableFact]
    public void TheFirstScenesSoundsAreMadeBesideTheWindowOpening()
    {
        Skip.If(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")), "No display to open a window on.");
        Directory.CreateDirectory(Path.Combine(_folder, "content", "sounds"));
        // Two clips, one played on enabling and one looped, make the "(2)" that the log line must
        // show.
        File.WriteAllText(Path.Combine(_folder, "content", "sounds", "Beep.yaml"),
            "format: 1\nvolume: 0.5\nwave: Square\nduration: 0.2\npitch: 440\n");
        File.WriteAllText(Path.Combine(_folder, "content", "sounds", "Hum.yaml"),
            "format: 1\nvolume: 0.5\nwave: Sine\nduration: 0.5\npitch: 220\n");
        // Scene ends without a line break, so the added text opens with an empty line to start a
        // new one. After the common indent is removed, two spaces remain before "- name", which
        // makes Speaker another entry in the objects list.
        File.WriteAllText(Path.Combine(_folder, "content", "scenes", "SoundCheck.yaml"), Scene + """

              - name: Speaker
                components:
                  - component: AudioSource
                    fields: { Clip: Beep, PlayOnEnable: true }
                  - component: AudioSource
                    fields: { Clip: Hum, Loop: true }
            """);

        var (code, output) = AppProcess.Run(["--screenshot", Path.Combine(_folder, "sound.png"), "--scene", "SoundCheck", "--seconds", "0.3",
            "--content", Path.Combine(_folder, "content"), "--prefs", Path.Combine(_folder, "prefs.json"), "--verbose"]);

        Assert.True(code == 0, output);
        // Checked after the exit code: a machine without sound skips the rest, but the app must
        // still have ended with 0 there.
        Skip.If(output.Contains("No audio device could be opened", StringComparison.Ordinal), "No sound device here (see .ci/run for a null one).");
        Assert.Matches(@"start-up \(beside them\): open the sound device and start making the scene's sounds \(2\) \d+ ms, done at \d+ ms", output);
    }

    [SkippableFact]
    public void AFirstSceneThatFailsToReadIsStillReportedAsAContentError()
    {
        Skip.If(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")), "No display to open a window on.");
        // The YAML itself is well formed; only the component's name is unknown, so the failure
        // comes from reading the scene. The output must name both the file and the component.
        File.WriteAllText(Path.Combine(_folder, "content", "scenes", "Broken.yaml"),
            "format: 1\nobjects:\n  - name: Thing\n    components:\n      - component: NoSuchPart\n");

        var (code, output) = AppProcess.Run(["--screenshot", Path.Combine(_folder, "broken.png"), "--scene", "Broken", "--seconds", "0.2",
            "--content", Path.Combine(_folder, "content"), "--prefs", Path.Combine(_folder, "prefs.json")]);

        Assert.True(code == 2, output);
        Assert.Contains("Broken.yaml", output, StringComparison.Ordinal);
        Assert.Contains("NoSuchPart", output, StringComparison.Ordinal);
    }

    [SkippableFact]
    public void ABrokenBuildListInAWindowRunIsAContentError()
    {
        Skip.If(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")), "No display to open a window on.");
        // A single word where a list belongs: valid YAML of the wrong shape.
        File.WriteAllText(Path.Combine(_folder, "content", "build.yaml"), "format: 1\nscenes: WindowCheck\n");

        var (code, output) = AppProcess.Run(["--screenshot", Path.Combine(_folder, "broken.png"), "--scene", "WindowCheck", "--seconds", "0.2",
            "--content", Path.Combine(_folder, "content"), "--prefs", Path.Combine(_folder, "prefs.json")]);

        Assert.True(code == 2, output);
        Assert.Contains("Content error", output, StringComparison.Ordinal);
        Assert.Contains("build.yaml", output, StringComparison.Ordinal);
        Assert.Contains("expected a list 'scenes'", output, StringComparison.Ordinal);
        // The run must stop before it gets as far as saving a picture.
        Assert.False(File.Exists(Path.Combine(_folder, "broken.png")), output);
    }

    /// <summary>
    /// The same values as the block's "#E03020" and the cameras' "#204060"; change them together.
    /// </summary>
    private static readonly Raylib_cs.Color Red = new(0xE0, 0x30, 0x20, 255);
    private static readonly Raylib_cs.Color Background = new(0x20, 0x40, 0x60, 255);

    /// <summary>Runs the app in its window on a scene, saves a screenshot and hands the image to the check.</summary>
    private void WithScreenshot(string scene, string[] extraArgs, Action<Raylib_cs.Image> check)
    {
        Skip.If(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")),
            "No display to open a window on; run the tests under xvfb-run (as .ci/run does) to include the window test.");
        var shot = Path.Combine(_folder, scene + ".png");

        // The test's own arguments go last, after the ones shared by every picture test.
        var (code, output) = AppProcess.Run(["--screenshot", shot, "--scene", scene, "--content", Path.Combine(_folder, "content"),
            "--prefs", Path.Combine(_folder, "prefs.json"), .. extraArgs]);

        // The app's output serves as the failure message, since it is all that the other process
        // leaves to explain itself.
        Assert.True(code == 0, output);
        Assert.True(File.Exists(shot), output);
        // LoadImage reads into ordinary memory, so the test process needs no window of its own.
        var image = RL.LoadImage(shot);
        try
        {
            check(image);
        }
        finally
        {
            // The pixels are native memory that the garbage collector does not free, so they are
            // released even when a check fails.
            RL.UnloadImage(image);
        }
    }

    /// <summary>
    /// Allows each channel to be off by up to 3 and ignores alpha: for a red of 224, 221 passes and
    /// 220 fails. The bytes are subtracted as ints, so a difference below zero does not wrap round.
    /// </summary>
    private static void AssertNear(Raylib_cs.Color expected, Raylib_cs.Color actual)
    {
        var close = Math.Abs(expected.R - actual.R) <= 3 && Math.Abs(expected.G - actual.G) <= 3 && Math.Abs(expected.B - actual.B) <= 3;
        Assert.True(close, $"expected ({expected.R}, {expected.G}, {expected.B}), got ({actual.R}, {actual.G}, {actual.B})");
    }
}
