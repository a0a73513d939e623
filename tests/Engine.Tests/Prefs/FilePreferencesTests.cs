/*
 * Checks that preferences survive from one run of the game to the next through a JSON file, its
 * backup and its lock. A run is a FilePreferences backend under a PreferencesStore with a
 * capturing log. Open ends the runs before it, so a test can save with one store and read the
 * result with the next as if the game had been restarted. The folder and the list of open backends
 * are shared by the tests of this class, and Dispose clears both.
 */
namespace Overtime.Engine.Tests.Prefs;

public sealed partial class FilePreferencesTests : IDisposable
{
    /// <summary>
    /// The test framework creates a new instance for each test, so each gets a folder of its own
    /// and tests cannot see one another's files.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "overtime-prefs-" + Guid.NewGuid().ToString("N"));

    public FilePreferencesTests() => Directory.CreateDirectory(_folder);

    /// <summary>
    /// Backends whose runs have not ended; each may hold a lock until EndRuns disposes it.
    /// </summary>
    private readonly List<FilePreferences> _open = [];

    public void Dispose()
    {
        // Runs end first, so that no lock is still held in the folder when it is deleted.
        EndRuns();
        Directory.Delete(_folder, recursive: true);
    }

    private string PrefsPath => Path.Combine(_folder, "prefs.json");

    /// <summary>Starts a new run on the file; the runs before it have ended (their lock is let go).</summary>
    private (PreferencesStore Store, CapturingLogSink Log) Open(string path)
    {
        EndRuns();
        return OpenAlongside(path);
    }

    /// <summary>A run while the earlier ones still go on: a second copy of the game.</summary>
    private (PreferencesStore Store, CapturingLogSink Log) OpenAlongside(string path)
    {
        var log = new CapturingLogSink();
        var backend = new FilePreferences(path);
        _open.Add(backend);
        var store = new PreferencesStore(backend, new Log(log));
        // A run reads its preferences as it starts; the store loads (and locks) at the first read.
        store.HasKey("");
        return (store, log);
    }

    /// <summary>
    /// Clearing the list keeps a later call, such as the one from Dispose, from disposing the same
    /// backend again.
    /// </summary>
    private void EndRuns()
    {
        _open.ForEach(b => b.Dispose());
        _open.Clear();
    }

    /// <summary>
    /// Score is set after the save, so the next run must not find it and gets 0. The last check
    /// shows that keys are case-sensitive: levelpassed is unknown and returns the given default of
    /// 7.
    /// </summary>
    [Fact]
    public void WrittenValuesAreReadBackAtOnceAndPersistOnlyAfterASave()
    {
        var (store, _) = Open(PrefsPath);
        store.SetInt("levelPassed", 3);
        Assert.Equal(3, store.GetInt("levelPassed", 1));
        Assert.False(File.Exists(PrefsPath));

        store.Save();
        store.SetInt("Score", 10);

        var (reopened, _) = Open(PrefsPath);
        Assert.Equal(3, reopened.GetInt("levelPassed", 1));
        Assert.Equal(0, reopened.GetInt("Score"));
        Assert.Equal(7, reopened.GetInt("levelpassed", 7));
    }

    /// <summary>
    /// The second save moves the value 1 into the backup before 2 takes its place. The backup is
    /// read by opening it as a preferences file itself, which is why it has a lock file too.
    /// </summary>
    [Fact]
    public void ASaveKeepsThePreviousGoodFileAsTheBackupAndLeavesNoTemporaryFile()
    {
        var (store, _) = Open(PrefsPath);
        store.SetInt("a", 1);
        store.Save();
        store.SetInt("a", 2);
        store.Save();

        Assert.Equal(2, Open(PrefsPath).Store.GetInt("a"));
        Assert.Equal(1, Open(PrefsPath + ".bak").Store.GetInt("a"));
        // Beside the two files only the lock files of the runs (one per file opened), never a temporary file.
        Assert.Equal([".prefs.json.bak.lock", ".prefs.json.lock", "prefs.json", "prefs.json.bak"],
            Directory.GetFiles(_folder).Select(Path.GetFileName).Order(StringComparer.Ordinal));
    }

    /// <summary>
    /// The cases are an object cut short, two valid JSON texts that are not objects, and an empty
    /// file. The saves of 4 and 5 leave 4 in the backup, so 4 is what comes back, and the file set
    /// aside must keep the corrupt text unchanged.
    /// </summary>
    [Theory]
    [InlineData("{ \"a\": 1,")]
    [InlineData("[1, 2]")]
    [InlineData("\"levelPassed\"")]
    [InlineData("")]
    public void ACorruptFileFallsBackToTheBackupIsKeptAsideAndWarnsOnce(string corrupt)
    {
        var (store, _) = Open(PrefsPath);
        store.SetInt("levelPassed", 4);
        store.Save();
        store.SetInt("levelPassed", 5);
        store.Save();
        File.WriteAllText(PrefsPath, corrupt);

        var (recovered, log) = Open(PrefsPath);

        Assert.Equal(4, recovered.GetInt("levelPassed"));
        Assert.Single(log.Messages(LogLevel.Warning));
        var aside = Assert.Single(Directory.GetFiles(_folder, "prefs.json.corrupt-*"));
        Assert.Equal(corrupt, File.ReadAllText(aside));
    }

    /// <summary>
    /// With neither a good file nor a backup, the caller's default is returned. The store must
    /// still be able to save afterwards, so one corrupt file does not block later progress.
    /// </summary>
    [Fact]
    public void ACorruptFileWithNoBackupStartsFromDefaults()
    {
        File.WriteAllText(PrefsPath, "not json");
        var (store, log) = Open(PrefsPath);
        Assert.Equal(1, store.GetInt("levelPassed", 1));
        Assert.Single(log.Messages(LogLevel.Warning));
        store.SetInt("levelPassed", 2);
        store.Save();
        Assert.Equal(2, Open(PrefsPath).Store.GetInt("levelPassed"));
    }

    /// <summary>
    /// DeleteAll takes effect in memory at once, but the file keeps its keys until Save. Opening a
    /// new run proves that the erased keys are gone from disk and do not come back from the backup.
    /// </summary>
    [Fact]
    public void EraseAllRemovesEveryKeyAtTheNextSave()
    {
        var (store, _) = Open(PrefsPath);
        store.SetInt("a", 1);
        store.SetInt("b", 2);
        store.Save();
        store.DeleteAll();
        Assert.Equal(-1, store.GetInt("a", -1));
        store.Save();
        Assert.False(Open(PrefsPath).Store.HasKey("b"));
    }

    /// <summary>
    /// Only the path is computed and nothing is opened there, so the test does not touch the user's
    /// own preferences.
    /// </summary>
    [Fact]
    public void TheDefaultLocationIsTheUsersDataFolder()
    {
        var path = FilePreferences.DefaultPath();
        Assert.EndsWith(Path.Combine("overtime", "prefs.json"), path, StringComparison.Ordinal);
        Assert.True(Path.IsPathRooted(path));
    }
}
