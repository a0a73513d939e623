/*
 * Plants a preferences file and its .bak copy in a scratch folder, takes write permission off that
 * folder and its parent, and has a SaverProcess child load the file and save five times. The
 * child's output, exit code and warning are then checked, and the folder is compared with a
 * snapshot taken before the run.
 */
namespace Overtime.Engine.Tests.Prefs;

/// <summary>
/// A save in a folder the game may not write, tried by a real unprivileged process (as root the test runs the saver
/// as "nobody", since root may write anywhere): the file is read once, nothing on disk changes, one warning names it.
/// </summary>
[System.Runtime.Versioning.SupportedOSPlatform("linux")]
public sealed class UnwritableFolderTests : IDisposable
{
    /// <summary>
    /// SaverProcess hands this number to setpriv as both uid and gid and clears the other groups.
    /// </summary>
    private const int Nobody = 65534;

    private readonly string _root = Path.Combine(Path.GetTempPath(), "overtime-readonly-" + Guid.NewGuid().ToString("N"));

    public UnwritableFolderTests() => Directory.CreateDirectory(Path.Combine(_root, "saves"));

    public void Dispose()
    {
        File.SetUnixFileMode(Folder, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        Directory.Delete(_root, recursive: true);
    }

    private string Folder => Path.Combine(_root, "saves");

    /// <summary>
    /// The first text is cut off, so the counter comes from the .bak copy, 3; the second is whole,
    /// so its own 7 wins over the backup.
    /// </summary>
    [Theory]
    [InlineData("{ \"counter\": ", 3, "is unreadable")]
    [InlineData("{ \"counter\": 7 }", 7, "in a folder this run cannot write")]
    public void ASaveInAFolderThatCannotBeWrittenIsReadOnceAndLeftAsItIs(string text, int found, string said)
    {
        var path = Path.Combine(Folder, "prefs.json");
        File.WriteAllText(path, text);
        File.WriteAllText(path + ".bak", "{ \"counter\": 3 }");
        // Sorted because GetFiles promises no order; pairing names with contents also exposes an
        // added or missing file.
        var before = Directory.GetFiles(Folder).Order(StringComparer.Ordinal).Select(f => (f, File.ReadAllText(f))).ToArray();
        var all = UnixFileMode.UserRead | UnixFileMode.UserExecute | UnixFileMode.GroupRead | UnixFileMode.GroupExecute
            | UnixFileMode.OtherRead | UnixFileMode.OtherExecute;
        File.SetUnixFileMode(_root, all);
        File.SetUnixFileMode(Folder, all);

        using var saver = SaverProcess.Start(path, saves: 5, asUser: Environment.IsPrivilegedProcess ? Nobody : null);
        // Found takes the "start" line, so the rest of the output holds only what the saves
        // printed.
        var start = SaverProcess.Found(saver);
        var saved = saver.StandardOutput.ReadToEnd();
        var errors = saver.StandardError.ReadToEnd();
        saver.WaitForExit();

        Assert.Equal(0, saver.ExitCode);
        Assert.Equal(found, start);
        // Counting goes on in memory: 3 ends at 8, 7 at 12.
        Assert.Equal($"{found + 5}", saved.Split('\n', StringSplitOptions.RemoveEmptyEntries)[^1]);
        var warning = Assert.Single(errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains($"Preferences file {path}", warning, StringComparison.Ordinal);
        Assert.Contains(said, warning, StringComparison.Ordinal);
        Assert.Contains("plays on without saving", warning, StringComparison.Ordinal);
        Assert.Equal(before, Directory.GetFiles(Folder).Order(StringComparer.Ordinal).Select(f => (f, File.ReadAllText(f))).ToArray());
    }
}
