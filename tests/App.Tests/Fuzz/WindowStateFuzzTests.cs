using System.Diagnostics;
using System.Text;
using CsCheck;
using Overtime.Engine.Raylib;
using Xunit.Abstractions;

namespace Overtime.App.Tests.Fuzz;

/// <summary>
/// window.json, changed or not a file at all: the window is no reason to fail a start, so reading always gives a
/// size within reason — never an exception, and never a wait on a pipe.
/// </summary>
public sealed class WindowStateFuzzTests(ITestOutputHelper output)
{
    public sealed record Case(bool Fifo, byte[] Bytes);

    private static readonly Gen<byte[]> GoodFile = Gen.Select(Gen.Int[-100, 100_000], Gen.Int[-100, 100_000], Gen.Bool, (w, h, full) =>
        Encoding.UTF8.GetBytes($"{{\n  \"Width\": {w},\n  \"Height\": {h},\n  \"Fullscreen\": {(full ? "true" : "false")}\n}}\n"));

    private static readonly Gen<Case> Cases = Gen.Select(Gen.Int[0, 15].Select(n => n == 0), GoodFile.SelectMany(Mutations.OfJson),
        (fifo, bytes) => new Case(fifo, bytes));

    [Fact]
    public void AChangedWindowFileGivesASizeWithinReason() =>
        FuzzRun.Check("window.json", Cases, ReadsWithinReason, output, c => c.Fifo ? "(a FIFO)" : FuzzRun.Show(c.Bytes));

    private static void ReadsWithinReason(Case c)
    {
        var folder = Path.Combine(Path.GetTempPath(), $"overtime-window-fuzz-{Guid.NewGuid():N}");
        Directory.CreateDirectory(folder);
        try
        {
            var path = Path.Combine(folder, "window.json");
            if (c.Fifo)
            {
                using var mkfifo = Process.Start("mkfifo", path);
                mkfifo.WaitForExit();
            }
            else
            {
                File.WriteAllBytes(path, c.Bytes);
            }

            var state = WindowState.Load(path);

            Assert.InRange(state.Width, 320, 7680);
            Assert.InRange(state.Height, 240, 4320);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
