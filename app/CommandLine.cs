/*
 * Declares the command line's options and turns a parsed line into an AppOptions for the caller's
 * run function. Build only sets things up: parsing happens when the caller calls Parse, and the
 * action runs on Invoke. ParseSeconds and CheckScreenshotFile take part in parsing and report a
 * bad value as a parse error, so such a line ends with a message and the run function is not
 * called.
 */
using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;

namespace Overtime.App;

/// <summary>The app's options. Numbers are read the same way whatever the machine's language: "2.5" is two and a half.</summary>
public static class CommandLine
{
    public static RootCommand Build(Func<AppOptions, int> run)
    {
        var headless = new Option<bool>("--headless") { Description = "Run without a window (no display or native library needed)." };
        var scene = new Option<string?>("--scene") { Description = "Scene to open (default: the first scene of the build list)." };
        // Nullable, so that leaving the option out gives null and each mode can put in its own
        // default; an explicit 0 stays 0.
        var seconds = new Option<double?>("--seconds")
        {
            Description = "Seconds to run, at most 86400: of game time headless (default 5), before the screenshot in the window (default 1).",
            CustomParser = ParseSeconds,
        };
        var screenshot = new Option<string?>("--screenshot")
        {
            Description = "Open the window, run --seconds, save the frame to FILE (.png, or .jpg at quality 90) and exit; exits 1 when it cannot be saved.",
            Validators = { CheckScreenshotFile },
        };
        var content = new Option<string?>("--content") { Description = "Content folder (default: the content shipped with the app)." };
        var prefs = new Option<string?>("--prefs") { Description = "Preferences file to use instead of the one in the user's data folder." };
        var seed = new Option<int?>("--seed") { Description = "Seed for the game's random numbers, for repeatable runs." };
        var input = new Option<string?>("--input")
        {
            Description = "Scripted input to play from the first frame: timed touches, taps and keys (docs/ui-input-audio.md).",
        };

        var record = new Option<string?>("--record") { Description = "Record the run (every input with its frame, the seed, the scene) to FILE for --replay." };
        var replay = new Option<string?>("--replay")
        {
            Description = "Play a recorded run back: headless as fast as it goes, in the window at the recorded pace; prints a summary.",
        };
        var acceptChanges = new Option<bool>("--accept-changes")
        {
            Description = "With --replay: play on even when the content or seed differ from the recording's (a warning, not a refusal).",
        };
        // Three states are needed: true and false change the stored setting, while null, when the
        // option is absent, leaves it alone. A plain bool would read absence as false and hide the
        // timer.
        var runTimer = new Option<bool?>("--run-timer")
        {
            Description = "Show (true) or hide (false) the run timer on the level's HUD; the setting is kept in the preferences.",
        };
        var noAds = new Option<bool>("--no-ads") { Description = "Run without adverts (no house banner or interstitial)." };
        var verbose = new Option<bool>("--verbose")
        {
            Description = "Show every log line on the terminal, not only warnings and errors (all of them also go to overtime.log in the data folder).",
        };

        // An option has to be in this list to be recognised. A new one needs three edits: its
        // declaration, its place here and its copy into AppOptions below.
        var root = new RootCommand("Overtime: fight your way out of the office after 7 pm.")
        {
            headless, scene, seconds, screenshot, content, prefs, seed, input, noAds, verbose, record, replay, acceptChanges, runTimer,
        };
        // Values are looked up by the Option objects themselves, not by name, so this lambda must
        // use the same instances that were added to the root.
        root.SetAction(result => run(new AppOptions
        {
            Headless = result.GetValue(headless),
            Scene = result.GetValue(scene),
            Seconds = result.GetValue(seconds),
            ScreenshotFile = result.GetValue(screenshot),
            ContentDir = result.GetValue(content),
            PrefsFile = result.GetValue(prefs),
            Seed = result.GetValue(seed),
            InputFile = result.GetValue(input),
            NoAds = result.GetValue(noAds),
            Verbose = result.GetValue(verbose),
            RecordFile = result.GetValue(record),
            ReplayFile = result.GetValue(replay),
            AcceptChanges = result.GetValue(acceptChanges),
            RunTimer = result.GetValue(runTimer),
        }));
        return root;
    }

    /// <summary>A day of game time: more is a typo, and headless it would run for hours.</summary>
    public const double MaxSeconds = 86_400;

    private static double? ParseSeconds(ArgumentResult result)
    {
        var text = result.Tokens.Count > 0 ? result.Tokens[0].Value : "";
        // TryParse accepts more than plain numbers: "NaN" is not below 0 and "1e999" becomes
        // infinity, so IsFinite has to refuse both. "2.5" passes; "-1" and "2,5" do not, as this
        // style allows no group separators.
        if (!double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) || value < 0 || !double.IsFinite(value))
        {
            result.AddError($"--seconds expects a number of seconds such as 2.5, got '{text}'.");
            // The 0 only satisfies the return type; the error just added keeps the run from
            // starting with it.
            return 0;
        }
        // The limit itself is allowed: 86400 passes and 86401 is refused.
        if (value > MaxSeconds)
        {
            result.AddError($"--seconds must be at most {MaxSeconds} (a day of game time), got '{text}'.");
            return 0;
        }
        return value;
    }

    /// <summary>Refused before the window opens: raylib saves only PNG and JPEG, chosen by the extension.</summary>
    private static void CheckScreenshotFile(OptionResult result)
    {
        var file = result.Tokens.Count > 0 ? result.Tokens[0].Value : "";
        // Lower-cased so that "shot.PNG" passes the test below.
        var extension = Path.GetExtension(file).ToLowerInvariant();
        // Comes before the extension test so that an existing folder named "out.png" is caught
        // too. The trailing slash catches a folder that does not exist yet, such as "shots/".
        if (Directory.Exists(file) || file.EndsWith('/'))
        {
            result.AddError($"--screenshot needs a file name, but '{file}' is a folder.");
        }
        else if (extension is not (".png" or ".jpg" or ".jpeg"))
        {
            result.AddError($"--screenshot saves .png or .jpg files, got '{file}'.");
        }
    }
}
