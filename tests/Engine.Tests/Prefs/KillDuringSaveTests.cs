using System.Diagnostics;
using System.Globalization;

namespace Overtime.Engine.Tests.Prefs;

/// <summary>
/// A child process saves in a loop and is killed (SIGKILL) at a random moment, again and again. After every kill the
/// next start must find a whole file holding the last value a save returned for (or the one being written), and the
/// temporary files of killed saves must not pile up. 20 kills in the normal run; the long check is 200:
/// OVERTIME_PREFS_KILLS=200 dotnet test tests/Engine.Tests --filter KillDuringSave
/// </summary>
public sealed class KillDuringSaveTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "overtime-kill-" + Guid.NewGuid().ToString("N"));

    public KillDuringSaveTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private static int Kills =>
        int.TryParse(Environment.GetEnvironmentVariable("OVERTIME_PREFS_KILLS"), CultureInfo.InvariantCulture, out var n) ? n : 20;

    [Fact]
    public void KilledAtAnyMomentTheSaveIsWholeAndNothingPilesUp()
    {
        var path = Path.Combine(_folder, "prefs.json");
        var random = new Random(14);
        var lastSaved = 0;
        for (var kill = 0; kill < Kills; kill++)
        {
            using var child = SaverProcess.Start(path);
            var found = SaverProcess.Found(child);
            Assert.True(found == lastSaved || found == lastSaved + 1, $"kill {kill}: the last save returned {lastSaved}, the next start found {found}");
            lastSaved = found;
            Thread.Sleep(random.Next(1, 40));
            child.Kill();
            child.WaitForExit();
            lastSaved = Math.Max(lastSaved, LastPrinted(child));
            Assert.True(Temporaries().Length <= 2, $"kill {kill}: {string.Join(", ", Temporaries())}");
        }

        using var last = SaverProcess.Start(path, saves: 0);
        var final = SaverProcess.Found(last);
        last.WaitForExit();

        Assert.True(final == lastSaved || final == lastSaved + 1, $"the last save returned {lastSaved}, the final start found {final}");
        Assert.Empty(Temporaries());
        Assert.Empty(Directory.GetFiles(_folder, "*.corrupt-*"));
        Assert.Equal(0, last.ExitCode);
    }

    private string[] Temporaries() => Directory.GetFiles(_folder, "*.tmp");

    /// <summary>The last value the killed child printed, i.e. whose save had returned.</summary>
    private static int LastPrinted(Process child)
    {
        var last = 0;
        foreach (var line in child.StandardOutput.ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries))
        {
            if (int.TryParse(line, CultureInfo.InvariantCulture, out var n))
            {
                last = n;
            }
        }
        return last;
    }
}
