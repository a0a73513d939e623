using System.Diagnostics;

namespace Overtime.Engine.Raylib.Tests;

/// <summary>Runs the built app as its own process (its window needs a process of its own) and collects what it printed.</summary>
internal static class AppProcess
{
    public static (int Code, string Output) Run(params string[] args)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Overtime.dll"));
        foreach (var a in args)
        {
            start.ArgumentList.Add(a);
        }
        using var process = Process.Start(start)!;
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(60_000))
        {
            process.Kill(entireProcessTree: true);
            return (-1, "the window run did not end within 60 s");
        }
        return (process.ExitCode, stdout.Result + stderr.Result);
    }
}
