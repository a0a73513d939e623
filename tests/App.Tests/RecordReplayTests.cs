/*
 * Most tests follow one path: RecordTutorial plays a fixed input script with seed 7 into run.rec,
 * and Run then replays that file and returns the exit code, summary and errors. Others replay the
 * recordings that lie beside the tests, passing --accept-changes. xUnit builds a new instance for
 * each test case, so each has its own folder, made in the constructor and deleted in Dispose.
 * Within a test, the runs share that folder and one preferences path.
 */
namespace Overtime.App.Tests;

/// <summary>Records runs of the shipped tutorial headless and plays them back through the app's command line.</summary>
[Collection("Culture")]
public sealed class RecordReplayTests : IDisposable
{
    private static readonly string Shipped = Path.Combine(AppContext.BaseDirectory, "content");
    private static readonly string Recordings = Path.Combine(AppContext.BaseDirectory, "recordings");

    private readonly string _folder = Path.Combine(Path.GetTempPath(), $"overtime-replay-{Guid.NewGuid():N}");

    public RecordReplayTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// Returns the path of the new recording. The name is fixed, so a second call in the same test
    /// would write to the same path.
    /// </summary>
    private string RecordTutorial(double seconds)
    {
        // The seconds are written with the invariant culture, because the command line expects a
        // dot as the decimal mark whatever the machine's locale.
        var file = Path.Combine(_folder, "run.rec");
        var (code, _, errors) = Run("--headless", "--scene", "Tutorial", "--seconds", seconds.ToString(System.Globalization.CultureInfo.InvariantCulture),
            "--seed", "7", "--input", Path.Combine(Recordings, "Tutorial.input"), "--record", file);
        // Passing the errors as the message makes a failed run show what the app said, not just
        // that the code wasn't 0.
        Assert.True(code == 0, errors);
        return file;
    }

    /// <summary>
    /// Adds the preferences path after the caller's arguments. It stays the same for a whole test,
    /// which lets a test put a bindings file beside it before the run.
    /// </summary>
    private (int Code, string Output, string Errors) Run(params string[] args)
    {
        var output = new StringWriter();
        var errors = new StringWriter();
        var code = AppEntry.Run([.. args, "--prefs", Path.Combine(_folder, "prefs.json")], output, errors);
        return (code, output.ToString(), errors.ToString());
    }

    [Fact]
    public void AHeadlessRecordingReplaysToTheSameEnd()
    {
        var file = RecordTutorial(11);

        var (code, output, errors) = Run("--headless", "--replay", file);

        Assert.True(code == 0, errors);
        // 11 seconds × 60 frames = 660. The scene is 1, not Tutorial, because the summary names
        // the scene the run ended in, and this input finishes the tutorial.
        Assert.Contains("replay scene=1 frames=660 time=11.00 ", output, StringComparison.Ordinal);
        Assert.Contains("outcome=as recorded", output, StringComparison.Ordinal);
    }

    [Fact]
    public void ARunWithReboundKeysReplaysThroughTheBindingsItWasPlayedWith()
    {
        // Jump on L alone: the tutorial's run with its jumps on L reaches level 1 only through that binding.
        var bindings = Path.Combine(_folder, "prefs.bindings.json");
        File.WriteAllText(bindings, $"{{\n  \"Jump.key.0\": {(int)Overtime.Engine.Key.L}\n}}\n");
        var input = Path.Combine(_folder, "jumps-on-l.input");
        // The script's jumps have to move to L along with the binding, or the recorded run would
        // press a key that no longer jumps.
        File.WriteAllText(input, File.ReadAllText(Path.Combine(Recordings, "Tutorial.input")).Replace("Space", "L", StringComparison.Ordinal));
        var file = Path.Combine(_folder, "run.rec");
        var (recorded, recordOutput, recordErrors) = Run("--headless", "--scene", "Tutorial", "--seconds", "11", "--seed", "7",
            "--input", input, "--record", file);
        Assert.True(recorded == 0, recordErrors);
        Assert.Contains("scene=1 ", recordOutput, StringComparison.Ordinal);
        // The replay reads the bindings from the recording, not from whatever file lies beside the preferences now.
        File.Delete(bindings);

        var (code, output, errors) = Run("--headless", "--replay", file);

        Assert.True(code == 0, errors);
        Assert.Contains("replay scene=1 ", output, StringComparison.Ordinal);
        Assert.Contains("outcome=as recorded", output, StringComparison.Ordinal);
    }

    /// <summary>
    /// The first value is a real seed, set against the 7 that RecordTutorial uses. "edited" and
    /// "extra" are not paths but the kind of change that CopyOfContent makes, and the path it
    /// returns is what goes on the command line.
    /// </summary>
    [Theory]
    [InlineData("--seed", "8", "the seed is 8, the recording's is 7")]
    [InlineData("--content", "edited", "content file scenes/Tutorial.yaml has changed")]
    [InlineData("--content", "extra", "content file scenes/Extra.yaml is new")]
    public void AReplayOnOtherContentOrAnotherSeedIsRefused(string option, string value, string reason)
    {
        var file = RecordTutorial(1);
        var args = new List<string> { "--headless", "--replay", file };
        if (option == "--content")
        {
            args.AddRange(["--content", CopyOfContent(value)]);
        }
        else
        {
            args.AddRange([option, value]);
        }

        var (code, output, errors) = Run([.. args]);

        Assert.Equal(1, code);
        Assert.Contains(reason, errors, StringComparison.Ordinal);
        // The summary's absence shows that the replay was refused, not played and then reported as
        // different.
        Assert.DoesNotContain("replay scene=", output, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("--record")]
    [InlineData("--input")]
    public void AReplayTakesNoOtherInputAndRecordsNothing(string option)
    {
        var file = RecordTutorial(1);
        // This file is never created. With --input the run must therefore complain about the
        // combination, not about a missing file; with --record the last check shows that nothing
        // was written.
        var other = Path.Combine(_folder, "other.txt");

        var (code, _, errors) = Run("--headless", "--replay", file, option, other);

        Assert.Equal(1, code);
        Assert.Contains("leave out --record and --input", errors, StringComparison.Ordinal);
        Assert.False(File.Exists(other));
    }

    [Fact]
    public void ATruncatedRecordingReplaysUpToItsLastWholeFrame()
    {
        var file = RecordTutorial(11);
        var text = File.ReadAllText(file);
        // Cut inside the 400th frame line, as a crash while writing it would.
        var framesStart = text.IndexOf("\nframes\n", StringComparison.Ordinal) + "\nframes\n".Length;
        // From here on, cut is the start of the next line to look at, and after the loop it is the
        // position just past the 400th frame line.
        var cut = framesStart;
        for (var frame = 0; frame < 400;)
        {
            var end = text.IndexOf('\n', cut) + 1;
            // Lines that begin with '=' are stepped over without being counted as frames. The
            // recording must hold at least 400 of the other lines for the count to finish.
            if (text[cut] != '=')
            {
                frame++;
            }
            cut = end;
        }
        File.WriteAllText(file, text[..(cut - 3)]);

        var (code, output, errors) = Run("--headless", "--replay", file);

        Assert.True(code == 0, errors);
        // 399 frames are about 6.65 seconds, when the run is still in the tutorial, so the scene
        // differs from that of the full replay.
        Assert.Contains("replay scene=Tutorial frames=399 ", output, StringComparison.Ordinal);
        Assert.Contains("outcome=cut short, as recorded", output, StringComparison.Ordinal);
    }

    // Level 2's run cut at 4 000 frames, in the middle of the waves, sums up the ship; level 4's whole run, which
    // walks out into the menu, sums up the worker as it left the level.
    [Theory]
    [InlineData("2.rec", 4_000, "2", "cut short, as recorded")]
    [InlineData("4.rec", 0, "MenuEn", "as recorded")]
    public void AReplaysSummaryGivesThePlayersScoreAndHealth(string recording, int cutAt, string scene, string outcome)
    {
        var file = Path.Combine(Recordings, recording);
        // A cutAt of 0 means that the recording is replayed whole, straight from its own place.
        if (cutAt > 0)
        {
            var lines = File.ReadAllLines(file);
            // One past the "frames" line is also the number of header lines, so taking framesAt +
            // 4,000 lines keeps the full header and the first 4,000 lines after it.
            var framesAt = Array.IndexOf(lines, "frames") + 1;
            file = Path.Combine(_folder, "cut.rec");
            File.WriteAllLines(file, lines.Take(framesAt + cutAt));
        }

        var (code, output, errors) = Run("--headless", "--replay", file, "--accept-changes");

        Assert.True(code == 0, errors);
        // Groups 1 and 2 are the score and health. The outcome must follow "outcome=" directly, so
        // expecting "as recorded" does not accept "cut short, as recorded".
        var summary = System.Text.RegularExpressions.Regex.Match(output, $@"replay scene={scene} frames=\d+ time=[\d.]+ score=(\d+) health=(\d+) outcome={outcome}");
        Assert.True(summary.Success, output);
        // Only a value above zero is asked for, so a change in scoring or damage doesn't break the
        // test, but a summary that found no player values would.
        Assert.True(int.Parse(summary.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture) > 0, output);
        Assert.True(int.Parse(summary.Groups[2].Value, System.Globalization.CultureInfo.InvariantCulture) > 0, output);
    }

    [Fact]
    public void AVerboseReplaySaysWhereItsTimeWentSceneByScene()
    {
        var (code, output, errors) = Run("--headless", "--replay", Path.Combine(Recordings, "Tutorial.rec"), "--accept-changes", "--verbose");

        Assert.True(code == 0, errors);
        Assert.Matches(@"start-up: load the first scene \d+ ms", errors);
        // Group 1 is the scene's name and group 2 its frame count; the milliseconds vary from run
        // to run and are matched but not compared.
        var scenes = System.Text.RegularExpressions.Regex.Matches(errors, @"replay: scene '(\w+)' (\d+) frames in \d+ ms");
        // The order counts too: the tutorial has to be reported before the level it leads to.
        Assert.Equal(["Tutorial", "1"], scenes.Select(m => m.Groups[1].Value));
        // Every frame played is counted in one scene or the other.
        var played = System.Text.RegularExpressions.Regex.Match(output, @"frames=(\d+)").Groups[1].Value;
        Assert.Equal(int.Parse(played, System.Globalization.CultureInfo.InvariantCulture),
            scenes.Sum(m => int.Parse(m.Groups[2].Value, System.Globalization.CultureInfo.InvariantCulture)));
    }

    // The tutorial run was played in the window; the levels by their bots, without adverts (as their files say).
    [Theory]
    [InlineData("Tutorial.rec", "1")]
    [InlineData("1.rec", "2")]
    [InlineData("2.rec", "3")]
    [InlineData("3.rec", "4")]
    [InlineData("4.rec", "MenuEn")]
    public void ARecordedRunStillFinishesItsLevel(string file, string next)
    {
        var (code, output, errors) = Run("--headless", "--replay", Path.Combine(Recordings, file), "--accept-changes");

        // The space after the scene keeps "1" from matching a longer name that starts with it. The
        // message is built on every call, passing or not, and carries all that the replay wrote.
        Assert.True(code == 0 && output.Contains($"replay scene={next} ", StringComparison.Ordinal), OutOfDate(file, next, errors + output));
    }

    private static string OutOfDate(string file, string next, string replayed) =>
        $"tests/App.Tests/recordings/{file} no longer plays through to scene '{next}': the game changed under it. If the "
        + "change is meant, make the level recordings again with `OVERTIME_KEEP_RECORDINGS=$PWD/tests/App.Tests/recordings "
        + "dotnet test tests/Game.Tests --filter LevelRecording` (the tutorial's: docs/record-replay.md, \"Regression runs\"). "
        + $"The replay said: {replayed}";

    /// <summary>
    /// Makes a changed copy of the shipped content in the test's folder and returns its path.
    /// "edited" changes a file that the recording knows; any other value adds one that it doesn't.
    /// </summary>
    private string CopyOfContent(string change)
    {
        var copy = Path.Combine(_folder, "content");
        foreach (var path in Directory.EnumerateFiles(Shipped, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(copy, Path.GetRelativePath(Shipped, path));
            // File.Copy needs the folder to exist, and CreateDirectory does nothing when an
            // earlier file has already made it.
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(path, target);
        }
        if (change == "edited")
        {
            // A YAML comment alters the file but not the scene it describes, so the refusal must
            // come from comparing files, not loaded objects.
            File.AppendAllText(Path.Combine(copy, "scenes", "Tutorial.yaml"), "# moved nothing, but it is another file now\n");
        }
        else
        {
            File.WriteAllText(Path.Combine(copy, "scenes", "Extra.yaml"), "format: 1\nobjects: []\n");
        }
        return copy;
    }
}
