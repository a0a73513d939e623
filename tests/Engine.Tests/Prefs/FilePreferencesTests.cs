namespace Overtime.Engine.Tests.Prefs;

public sealed class FilePreferencesTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "overtime-prefs-" + Guid.NewGuid().ToString("N"));

    public FilePreferencesTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private string PrefsPath => Path.Combine(_folder, "prefs.json");

    private static (PreferencesStore Store, CapturingLogSink Log) Open(string path)
    {
        var log = new CapturingLogSink();
        return (new PreferencesStore(new FilePreferences(path), new Log(log)), log);
    }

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
        Assert.Equal(["prefs.json", "prefs.json.bak"], Directory.GetFiles(_folder).Select(Path.GetFileName).Order());
    }

    [Theory]
    [InlineData("{ \"a\": 1,")]
    [InlineData("[1, 2]")]
    [InlineData("{ \"a\": \"three\" }")]
    [InlineData("{ \"a\": 99999999999 }")]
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

    [Fact]
    public void TheDefaultLocationIsTheUsersDataFolder()
    {
        var path = FilePreferences.DefaultPath();
        Assert.EndsWith(Path.Combine("overtime", "prefs.json"), path, StringComparison.Ordinal);
        Assert.True(Path.IsPathRooted(path));
    }
}
