/*
 * Turns a command line into one run of the game and an exit code. Run fixes the cultures, then has
 * CommandLine parse the arguments and call RunGame back with the options. RunGame refuses clashing
 * options, picks replay, headless or window, and turns exceptions into a message and a code.
 */
using System.Globalization;
using Overtime.Engine;

namespace Overtime.App;

/// <summary>Parses the command line and runs the game; returns the process exit code (0 fine, 1 error, 2 content error).</summary>
public static class AppEntry
{
    public static int Run(string[] args, TextWriter output, TextWriter errors)
    {
        // Content files and labels are read and written the same way on every machine.
        CultureInfo.DefaultThreadCurrentCulture = CultureInfo.InvariantCulture;
        CultureInfo.DefaultThreadCurrentUICulture = CultureInfo.InvariantCulture;
        var command = CommandLine.Build(options => RunGame(options, output, errors));
        return command.Parse(args).Invoke(new System.CommandLine.InvocationConfiguration { Output = output, Error = errors });
    }

    private static int RunGame(AppOptions options, TextWriter output, TextWriter errors)
    {
        try
        {
            if (options.Headless && options.ScreenshotFile is not null)
            {
                errors.WriteLine("Error: --screenshot needs the window; leave out --headless.");
                return 1;
            }
            // The ?? makes one test of two options: it is non-null when either --record or --input
            // was given.
            if (options.ReplayFile is not null && (options.RecordFile ?? options.InputFile) is not null)
            {
                errors.WriteLine("Error: a replay plays its own recorded input; leave out --record and --input.");
                return 1;
            }
            // Tested before Headless is used to choose, because Replay picks headless or window by
            // itself.
            if (options.ReplayFile is not null)
            {
                return RecordReplay.Replay(options, output, errors);
            }
            return options.Headless ? HeadlessRun.Run(options, output, errors) : DesktopRun.Run(options, output, errors);
        }
        catch (ContentException ex)
        {
            errors.WriteLine($"Content error: {ex.Message}");
            // This catch must stay above the general one, so that content errors give 2 and not 1.
            return 2;
        }
        catch (Exception ex)
        {
            errors.WriteLine($"Error: {ex.Message}");
            return 1;
        }
    }
}
