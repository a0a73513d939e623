using System.Diagnostics;

namespace Overtime.Engine.Raylib.Tests;

/// <summary>Runs the built app as its own process (its window needs a process of its own) and collects what it printed.</summary>
internal static class AppProcess
{
    public static (int Code, string Output) Run(params string[] args) => Start(args).Wait();

    /// <summary>Starts the app and returns at once; <see cref="Running.Wait"/> collects its exit code and output.</summary>
    public static Running Start(params string[] args)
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
        return new Running(Process.Start(start)!);
    }

    internal sealed class Running(Process process)
    {
        private readonly Task<string> _stdout = process.StandardOutput.ReadToEndAsync();
        private readonly Task<string> _stderr = process.StandardError.ReadToEndAsync();

        public bool HasExited => process.HasExited;

        public (int Code, string Output) Wait()
        {
            using (process)
            {
                if (!process.WaitForExit(60_000))
                {
                    process.Kill(entireProcessTree: true);
                    return (-1, "the window run did not end within 60 s");
                }
                return (process.ExitCode, _stdout.Result + _stderr.Result);
            }
        }
    }
}
