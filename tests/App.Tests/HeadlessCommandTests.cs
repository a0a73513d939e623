/*
 * Drives the app's command line inside the test process and judges each run by its exit code and
 * by the text it wrote to the output and error writers. Run makes the call, and TempPrefs gives a
 * run a preferences path of its own, so that one run's saved state can't reach another. Tests that
 * need broken content change a temporary copy made by CopyFolder and delete it in a finally block,
 * which leaves the shipped content as it was for the other tests.
 */
using System.Globalization;

namespace Overtime.App.Tests;

[Collection("Culture")]
public sealed class HeadlessCommandTests
{
    private static string ShippedContent => Path.Combine(AppContext.BaseDirectory, "content");

    /// <summary>
    /// The two writers are made anew for each call, so the returned texts hold this run's lines
    /// alone and can be checked apart.
    /// </summary>
    private static (int Code, string Output, string Errors) Run(params string[] args)
    {
        var output = new StringWriter();
        var errors = new StringWriter();
        var code = AppEntry.Run(args, output, errors);
        return (code, output.ToString(), errors.ToString());
    }

    /// <summary>
    /// Only makes up a name and creates nothing, so a run given this path starts without a
    /// preferences file.
    /// </summary>
    private static string TempPrefs() => Path.Combine(Path.GetTempPath(), $"overtime-app-{Guid.NewGuid():N}.json");

    [Fact]
    public void TheSampleSceneRunsHeadlessAndPrintsOneSummaryLine()
    {
        // The seed is fixed so that chance can't change the run from one test pass to the next.
        var (code, output, _) = Run("--headless", "--scene", "Sample", "--seconds", "2", "--prefs", TempPrefs(), "--seed", "3");
        Assert.Equal(0, code);
        // Dropping empty entries removes the piece after the closing line break; Single then fails
        // on a second line as well as on none.
        var line = Assert.Single(output.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        // Two seconds come to 120 frames, as the game steps 60 times a second here.
        Assert.StartsWith("scene=Sample frames=120 objects=", line, StringComparison.Ordinal);
    }

    /// <summary>
    /// German writes the decimal mark as a comma and groups digits with a dot, so a parse by the
    /// current culture could take "2.5" for 25. Read correctly, it is 2.5 × 60 = 150 frames.
    /// </summary>
    [Fact]
    public void SecondsReadTheSameUnderAGermanLocale()
    {
        var before = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = new CultureInfo("de-DE");
            var (code, output, _) = Run("--headless", "--seconds", "2.5", "--prefs", TempPrefs());
            Assert.Equal(0, code);
            // The space after 150 matters: without it, the 1500 frames of a misread 25 seconds
            // would match too.
            Assert.Contains("frames=150 ", output, StringComparison.Ordinal);
        }
        finally
        {
            // The culture belongs to the thread, which later tests may use, so it is put back even
            // when an assertion fails.
            CultureInfo.CurrentCulture = before;
        }
    }

    [Fact]
    public void ABrokenContentFileExitsWithTwoAndNamesTheFile()
    {
        var folder = Path.Combine(Path.GetTempPath(), $"overtime-bad-{Guid.NewGuid():N}");
        CopyFolder(ShippedContent, folder);
        var scene = Path.Combine(folder, "scenes", "Sample.yaml");
        // Puts a word where Bobber.speed takes a number. This relies on the shipped scene
        // containing "speed: 3": if that text goes, Replace changes nothing, the scene loads and
        // the exit code check fails.
        File.WriteAllText(scene, File.ReadAllText(scene).Replace("speed: 3", "speed: fast", StringComparison.Ordinal));
        try
        {
            var (code, _, errors) = Run("--headless", "--scene", "Sample", "--content", folder, "--prefs", TempPrefs());
            Assert.Equal(2, code);
            Assert.Contains("Sample.yaml:", errors, StringComparison.Ordinal);
            Assert.Contains("Bobber.speed", errors, StringComparison.Ordinal);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Theory]
    [InlineData("deep", "nested more than 256 levels deep")]
    [InlineData("list key", "a key must be plain text")]
    public void AHostileSceneExitsWithTwoAtItsPlaceInsteadOfCrashing(string fault, string problem)
    {
        var folder = Path.Combine(Path.GetTempPath(), $"overtime-bad-{Guid.NewGuid():N}");
        CopyFolder(ShippedContent, folder);
        var scene = Path.Combine(folder, "scenes", "Sample.yaml");
        // "deep" opens 30,000 lists and closes none, far beyond the limit of 256 levels; any other
        // fault turns the key of "speed: 3" into a list, which YAML's syntax allows but the
        // content reader refuses.
        var text = fault == "deep"
            ? "format: 1\nobjects: " + string.Concat(Enumerable.Repeat("[", 30_000))
            : File.ReadAllText(scene).Replace("speed: 3", "[speed]: 3", StringComparison.Ordinal);
        File.WriteAllText(scene, text);
        try
        {
            var (code, _, errors) = Run("--headless", "--scene", "Sample", "--content", folder, "--prefs", TempPrefs());
            Assert.Equal(2, code);
            // The two numbers after the file name are the line and column, so the message has to
            // give a place as well as the file.
            Assert.Matches(@"Sample\.yaml:\d+:\d+: ", errors);
            Assert.Contains(problem, errors, StringComparison.Ordinal);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void TheGameOpensWithTheMenuAndNoAdsLeavesTheHouseBannerOut()
    {
        // Takes the number from the summary's objects field, for example 42 from "objects=42".
        // Single throws if the field is missing or appears twice.
        static int Objects(string output) =>
            int.Parse(output.Split(' ').Single(p => p.StartsWith("objects=", StringComparison.Ordinal))["objects=".Length..], CultureInfo.InvariantCulture);

        // No --scene is given, so these runs also show which scene the game opens by itself.
        var (code, withAds, _) = Run("--headless", "--seconds", "1", "--prefs", TempPrefs());
        var (noAdsCode, withoutAds, _) = Run("--headless", "--seconds", "1", "--prefs", TempPrefs(), "--no-ads");

        Assert.Equal(0, code);
        Assert.Equal(0, noAdsCode);
        Assert.StartsWith("scene=MenuEn ", withAds, StringComparison.Ordinal);
        Assert.StartsWith("scene=MenuEn ", withoutAds, StringComparison.Ordinal);
        // Comparing the two counts, not fixed numbers, lets the menu gain or lose objects without
        // breaking the test.
        Assert.True(Objects(withAds) > Objects(withoutAds));
    }

    [Theory]
    [InlineData("--seconds", "soon")]
    [InlineData("--bogus")]
    public void BadArgumentsAreRefused(params string[] args)
    {
        // No preferences path is passed here, as the run has to be refused; a missing "scene="
        // shows that no summary was printed.
        var (code, output, _) = Run(["--headless", .. args]);
        Assert.NotEqual(0, code);
        Assert.DoesNotContain("scene=", output, StringComparison.Ordinal);
    }

    /// <summary>
    /// 1e300 is a valid number, so the range check has to catch it, not the parser. The limit is 24
    /// × 3600 = 86400, and 86400.5 lies just past it. The /tmp case needs that folder to exist on
    /// the machine.
    /// </summary>
    [Theory]
    [InlineData("--seconds 1e300", "--seconds must be at most 86400 (a day of game time), got '1e300'.")]
    [InlineData("--seconds 86400.5", "--seconds must be at most 86400")]
    [InlineData("--screenshot shot.txt", "--screenshot saves .png or .jpg files, got 'shot.txt'.")]
    [InlineData("--screenshot shot", "--screenshot saves .png or .jpg files, got 'shot'.")]
    [InlineData("--screenshot /tmp", "--screenshot needs a file name, but '/tmp' is a folder.")]
    public void OutOfBoundsArgumentsAreRefusedBeforeAnythingRuns(string args, string message)
    {
        // The arguments are cut at spaces, so no value in the cases above may contain one.
        var (code, output, errors) = Run([.. args.Split(' '), "--prefs", TempPrefs()]);

        Assert.NotEqual(0, code);
        Assert.Contains(message, errors, StringComparison.Ordinal);
        Assert.DoesNotContain("scene=", output, StringComparison.Ordinal);
        Assert.DoesNotContain("screenshot=", output, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheTerminalShowsInformationOnlyWhenVerboseAndTheLogFileAlwaysHasIt(bool verbose)
    {
        // The log is written beside the preferences file, so this run gets a whole folder, not
        // just a file name from TempPrefs.
        var folder = Path.Combine(Path.GetTempPath(), $"overtime-log-{Guid.NewGuid():N}");
        Directory.CreateDirectory(folder);
        var prefs = Path.Combine(folder, "prefs.json");
        // The text given for Score leads to the warning checked below, yet the run still ends with
        // 0.
        File.WriteAllText(prefs, "{ \"levelPassed\": 2, \"Score\": \"lots\" }");
        try
        {
            string[] flags = verbose ? ["--verbose"] : [];
            var (code, _, errors) = Run(["--headless", "--seconds", "1", "--prefs", prefs, .. flags]);

            Assert.Equal(0, code);
            // "Banner added" is the house advert's fixed information line; the dropped key is a warning.
            Assert.Equal(verbose, errors.Contains("Banner added", StringComparison.Ordinal));
            Assert.Contains("[Warning] Preferences file", errors, StringComparison.Ordinal);
            var logged = File.ReadAllText(Path.Combine(folder, "overtime.log"));
            Assert.Contains("Info: Banner added", logged, StringComparison.Ordinal);
            Assert.Contains("Warning: Preferences file", logged, StringComparison.Ordinal);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// A scene name that isn't found ends with 1, while a content file that can't be read ends with
    /// 2.
    /// </summary>
    [Fact]
    public void AnUnknownSceneExitsWithOne()
    {
        var (code, _, errors) = Run("--headless", "--scene", "Nowhere", "--prefs", TempPrefs());
        Assert.Equal(1, code);
        Assert.Contains("Nowhere", errors, StringComparison.Ordinal);
    }

    /// <summary>
    /// Copies a whole tree by swapping the path prefix. The target must not hold the files yet,
    /// because File.Copy throws instead of overwriting.
    /// </summary>
    private static void CopyFolder(string from, string to)
    {
        // Folders come first, since File.Copy doesn't create the folder it copies into.
        foreach (var dir in Directory.GetDirectories(from, "*", SearchOption.AllDirectories))
        {
            Directory.CreateDirectory(dir.Replace(from, to, StringComparison.Ordinal));
        }
        // Needed for a source without subfolders, where the loop above creates nothing.
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
        {
            File.Copy(file, file.Replace(from, to, StringComparison.Ordinal));
        }
    }
}
