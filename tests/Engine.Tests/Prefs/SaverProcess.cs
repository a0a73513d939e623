using System.Diagnostics;
using System.Globalization;

namespace Overtime.Engine.Tests.Prefs;

/// <summary>Starts the saver child (tests/PrefsSaver), as this user or as another one, and reads what it found.</summary>
internal static class SaverProcess
{
    /// <summary>Starts the saver on the file; with <paramref name="asUser"/> (a privileged run only) under that uid and gid.</summary>
    public static Process Start(string path, int? saves = null, int? asUser = null)
    {
        var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";
        var info = new ProcessStartInfo(asUser is null ? dotnet : "setpriv")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        if (asUser is { } uid)
        {
            foreach (var a in new[] { $"--reuid={uid}", $"--regid={uid}", "--clear-groups", dotnet })
            {
                info.ArgumentList.Add(a);
            }
            // The other user cannot write our home; the runtime only needs somewhere to keep its own files.
            info.Environment["DOTNET_CLI_HOME"] = Path.GetTempPath();
            info.Environment["HOME"] = Path.GetTempPath();
        }
        info.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Overtime.PrefsSaver.dll"));
        info.ArgumentList.Add(path);
        if (saves is { } n)
        {
            info.ArgumentList.Add(n.ToString(CultureInfo.InvariantCulture));
        }
        return Process.Start(info)!;
    }

    /// <summary>Waits for the child's first line and returns the counter it found on disk.</summary>
    public static int Found(Process child)
    {
        var line = child.StandardOutput.ReadLine();
        if (line?.StartsWith("start ", StringComparison.Ordinal) != true)
        {
            Assert.Fail($"the saver said '{line}': {child.StandardError.ReadToEnd()}");
        }
        return int.Parse(line!["start ".Length..], CultureInfo.InvariantCulture);
    }
}
