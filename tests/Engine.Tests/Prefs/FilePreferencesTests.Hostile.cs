/*
 * Puts the preferences store in front of files it cannot use normally and checks what it logs,
 * what it keeps in memory and what it leaves on disk. A test prepares the temporary folder, starts
 * a run with Open or OpenAlongside, and then sets values and saves. Open ends the earlier runs and
 * lets their locks go, while OpenAlongside leaves them holding the file. The folder listing at the
 * end shows whether a lock, backup, temporary or set-aside file was made.
 */
using System.Diagnostics;

namespace Overtime.Engine.Tests.Prefs;

/// <summary>Save files as a disk or a person may hand them over: special files, bad keys, locked files, two copies, leftovers, links.</summary>
public sealed partial class FilePreferencesTests
{
    /// <summary>
    /// Arguments go to the program one by one, without a shell, so the path needs no quoting. A
    /// non-zero exit code fails the test here with the tool's own error text, before the store is
    /// tried on a badly prepared file.
    /// </summary>
    private static void Run(string program, params string[] args)
    {
        using var process = Process.Start(new ProcessStartInfo(program, args) { RedirectStandardError = true })!;
        process.WaitForExit();
        Assert.True(process.ExitCode == 0, $"{program} {string.Join(' ', args)}: {process.StandardError.ReadToEnd()}");
    }

    /// <summary>
    /// Lists names directly in the folder and leaves out subfolders. Ordinal order puts names that
    /// begin with a dot first, which the expected lists rely on.
    /// </summary>
    private string[] FolderFiles() => Directory.GetFiles(_folder).Select(Path.GetFileName).Order(StringComparer.Ordinal).ToArray()!;

    /// <summary>
    /// The store must log one error naming the path and the kind of file, keep the value in memory
    /// and write nothing, even though Save is called.
    /// </summary>
    [Theory]
    [InlineData("fifo", "a named pipe (FIFO)")]
    [InlineData("device", "a character device")]
    [InlineData("folder", "a folder")]
    public void ASpecialFileIsRefusedLeftAloneAndTheRunPlaysInMemory(string kind, string described)
    {
        var path = PrefsPath;
        switch (kind)
        {
            case "fifo":
                Run("mkfifo", path);
                break;
            // The guard sends only privileged runs here; the plain case below takes the others.
            // The node is made inside the test's own folder.
            case "device" when Environment.IsPrivilegedProcess:
                Run("mknod", path, "c", "1", "3");
                break;
            case "device":
                // Without the right to make a device node, a link to one: only a privileged run could harm /dev/null.
                File.CreateSymbolicLink(path, "/dev/null");
                break;
            default:
                Directory.CreateDirectory(path);
                break;
        }
        // Taken before the store opens, so the comparison at the end also rules out a lock file.
        var before = FolderFiles();

        var (store, log) = Open(path);
        store.SetInt("levelPassed", 3);
        store.Save();

        var error = Assert.Single(log.Messages(LogLevel.Error));
        Assert.Contains(path, error, StringComparison.Ordinal);
        Assert.Contains(described, error, StringComparison.Ordinal);
        Assert.Empty(log.Messages(LogLevel.Warning));
        Assert.Equal(3, store.GetInt("levelPassed"));
        // The folder case does not show up in the file listing, so this is what proves that the
        // path was not replaced by an ordinary save file.
        Assert.False(FileKind.Of(path).IsRegular);
        Assert.Equal(before, FolderFiles());
    }

    /// <summary>
    /// Each row holds the two good keys levelPassed 4 and MaxHealth 150, on which the checks
    /// depend. The bad values are a string, a number beyond the int range, a fraction, null, an
    /// array and a boolean. The last row has a byte order mark, a comment and a trailing comma,
    /// which must be accepted with nothing dropped.
    /// </summary>
    public static TheoryData<string, string[]> BadKeys => new()
    {
        { "{ \"levelPassed\": 4, \"Score\": \"three\", \"MaxHealth\": 150 }", ["Score"] },
        { "{ \"levelPassed\": 4, \"Score\": 99999999999, \"MaxHealth\": 150, \"Super\": 2.5 }", ["Score", "Super"] },
        { "{ \"levelPassed\": 4, \"Score\": null, \"Health\": [1], \"MaxHealth\": 150, \"Super\": true }", ["Score", "Health", "Super"] },
        { "\uFEFF{ \"levelPassed\": 4, // the last level reached\n \"MaxHealth\": 150, }", [] },
    };

    [Theory]
    [MemberData(nameof(BadKeys))]
    public void OneBadValueIsDroppedByNameAndEveryGoodKeyIsKept(string text, string[] dropped)
    {
        File.WriteAllText(PrefsPath, text);

        var (store, log) = Open(PrefsPath);

        Assert.Equal((4, 150), (store.GetInt("levelPassed"), store.GetInt("MaxHealth")));
        Assert.All(dropped, key => Assert.False(store.HasKey(key)));
        // A bad value does not make the whole file corrupt, so no copy may be set aside.
        Assert.Empty(Directory.GetFiles(_folder, "*.corrupt-*"));
        // With nothing dropped the log must be empty at every level, not just free of warnings.
        if (dropped.Length == 0)
        {
            Assert.Empty(log.Lines);
            return;
        }
        var warning = Assert.Single(log.Messages(LogLevel.Warning));
        Assert.All(dropped, key => Assert.Contains($"\"{key}\"", warning, StringComparison.Ordinal));
        Assert.Contains("kept the other 2", warning, StringComparison.Ordinal);
    }

    /// <summary>
    /// A file that cannot be read may still hold good progress, so the save of 1 must not replace
    /// the 4 on disk. Only the lock file may appear beside it.
    /// </summary>
    [Fact]
    [System.Runtime.Versioning.SupportedOSPlatform("linux")]
    public void AFileTheGameMayNotReadIsNeitherMovedNorSavedOver()
    {
        File.WriteAllText(PrefsPath, "{ \"levelPassed\": 4 }");
        // As root a permission bit stops nothing, but a file held by another open without sharing cannot be opened either.
        using var holder = Environment.IsPrivilegedProcess
            ? new FileStream(PrefsPath, FileMode.Open, FileAccess.ReadWrite, FileShare.None)
            : null;
        if (holder is null)
        {
            File.SetUnixFileMode(PrefsPath, UnixFileMode.None);
        }

        var (store, log) = Open(PrefsPath);
        store.SetInt("levelPassed", 1);
        store.Save();
        // The hold and the file mode have to be undone before the test can read the file back.
        holder?.Dispose();
        File.SetUnixFileMode(PrefsPath, UnixFileMode.UserRead | UnixFileMode.UserWrite);

        var warning = Assert.Single(log.Messages(LogLevel.Warning));
        Assert.Contains($"{PrefsPath} cannot be read", warning, StringComparison.Ordinal);
        Assert.Equal("{ \"levelPassed\": 4 }", File.ReadAllText(PrefsPath));
        Assert.Equal([".prefs.json.lock", "prefs.json"], FolderFiles());
    }

    /// <summary>
    /// The second copy plays on with its own 5 in memory, and its two saves add no further log
    /// line. The first copy can still save afterwards, so the file ends with levelPassed 3 and
    /// Score 9.
    /// </summary>
    [Fact]
    public void ASecondCopyReadsTheValuesButNeverWritesOrMovesTheFile()
    {
        var (first, _) = Open(PrefsPath);
        first.SetInt("levelPassed", 3);
        first.Save();

        var (second, log) = OpenAlongside(PrefsPath);
        Assert.Equal(3, second.GetInt("levelPassed"));
        second.SetInt("levelPassed", 5);
        second.Save();
        second.Save();
        first.SetInt("Score", 9);
        first.Save();

        Assert.Equal(5, second.GetInt("levelPassed"));
        var warning = Assert.Single(log.Lines);
        Assert.Contains("in use by another running copy of the game", warning.Message, StringComparison.Ordinal);
        var (next, _) = Open(PrefsPath);
        Assert.Equal((3, 9), (next.GetInt("levelPassed"), next.GetInt("Score")));
    }

    /// <summary>
    /// Saving twice makes a backup that also holds 2. The second copy opens while the file is cut
    /// short and takes that backup; the file is then made good with 4, and the copy must still
    /// answer 2 because it does not read again. As the first copy owns the file, the corrupt one is
    /// not set aside.
    /// </summary>
    [Fact]
    public void ACorruptFileThatAnotherCopyOwnsIsNotMovedAsideAndIsReadOnce()
    {
        var (first, _) = Open(PrefsPath);
        first.SetInt("levelPassed", 2);
        first.Save();
        first.Save();
        File.WriteAllText(PrefsPath, "{ \"levelPassed\": ");

        var (second, log) = OpenAlongside(PrefsPath);
        File.WriteAllText(PrefsPath, "{ \"levelPassed\": 4 }");

        Assert.Equal(2, second.GetInt("levelPassed"));
        Assert.Equal(2, second.GetInt("levelPassed"));
        var warning = Assert.Single(log.Messages(LogLevel.Warning));
        Assert.Contains("unreadable", warning, StringComparison.Ordinal);
        Assert.Contains("uses the backup", warning, StringComparison.Ordinal);
        Assert.Empty(Directory.GetFiles(_folder, "*.corrupt-*"));
    }

    [Fact]
    public void StaleTemporaryFilesOfOursAreRemovedAtStartAndNothingElse()
    {
        // A running process lends its id to one of the kept names, so that file counts as still in
        // use.
        using var live = Process.Start(new ProcessStartInfo("sleep", "30"))!;
        string[] stale = [".prefs.json.4194000.tmp", ".prefs.json.bak.4194001.tmp"];
        // Kept in turn: a live owner, a name without the leading dot, an id that is not a number,
        // and a temporary file of another save file.
        string[] kept = [$".prefs.json.{live.Id}.tmp", "prefs.json.tmp", ".prefs.json.x.tmp", ".other.json.4194000.tmp"];
        foreach (var name in stale.Concat(kept))
        {
            File.WriteAllText(Path.Combine(_folder, name), "{}");
        }
        try
        {
            Open(PrefsPath);
        }
        finally
        {
            live.Kill();
        }

        // The lock file is the opened run's own, so it joins the kept names.
        Assert.Equal([.. kept.Append(".prefs.json.lock").Order(StringComparer.Ordinal)], FolderFiles());
    }

    /// <summary>
    /// The folder is put in the way after Open, so loading has already gone well and only the save
    /// fails. The value stays in memory and the lock is the only file left.
    /// </summary>
    [Fact]
    public void AFailedSaveSaysSoAndLeavesNoTemporaryFile()
    {
        var (store, log) = Open(PrefsPath);
        Directory.CreateDirectory(PrefsPath);
        File.WriteAllText(Path.Combine(PrefsPath, "in the way"), "");

        store.SetInt("levelPassed", 2);
        store.Save();

        Assert.Contains("Could not save the preferences", Assert.Single(log.Messages(LogLevel.Warning)), StringComparison.Ordinal);
        Assert.Equal([".prefs.json.lock"], FolderFiles());
        Assert.Equal(2, store.GetInt("levelPassed"));
    }

    /// <summary>
    /// Saving must not replace the link with a plain file. The backup is made beside the target,
    /// not beside the link, and after the saves of 3 and 4 it holds 3.
    /// </summary>
    [Fact]
    public void ALinkedSaveFileIsWrittenThroughToItsTarget()
    {
        var real = Path.Combine(_folder, "real");
        Directory.CreateDirectory(real);
        var target = Path.Combine(real, "save.json");
        File.WriteAllText(target, "{ \"levelPassed\": 2 }");
        File.CreateSymbolicLink(PrefsPath, target);

        var (store, _) = Open(PrefsPath);
        store.SetInt("levelPassed", 3);
        store.Save();
        store.SetInt("levelPassed", 4);
        store.Save();

        Assert.Equal(target, File.ResolveLinkTarget(PrefsPath, returnFinalTarget: true)?.FullName);
        Assert.Equal(4, Open(PrefsPath).Store.GetInt("levelPassed"));
        Assert.Equal(3, Open(target + ".bak").Store.GetInt("levelPassed"));
    }
}
