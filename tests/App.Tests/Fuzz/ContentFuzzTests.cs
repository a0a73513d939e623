using CsCheck;
using Overtime.Engine;
using Overtime.Game;
using Xunit.Abstractions;

namespace Overtime.App.Tests.Fuzz;

/// <summary>
/// Every kind of content file, changed: the game either loads it or says what is wrong with our content error, naming
/// that file and a line — never another exception, a hang or a blow-up of memory. The shipped content is copied once
/// and one file at a time is changed and put back.
/// </summary>
public sealed class ContentFuzzTests : IClassFixture<ContentFuzzTests.ContentCopy>
{
    private readonly ContentCopy _copy;
    private readonly ITestOutputHelper _output;

    public ContentFuzzTests(ContentCopy copy, ITestOutputHelper output)
    {
        _copy = copy;
        _output = output;
    }

    public static TheoryData<string> Readers => ["build", "scenes", "templates", "controllers", "sprites", "palettes", "sounds", "mixers", "settings", "physics"];

    /// <summary>Cases that once failed, replayed first on every run (their inputs follow the shipped content they change).</summary>
    private static readonly Dictionary<string, ulong[]> FoundBefore = new()
    {
        ["settings"] = [1663992322, 1663992376],
        ["mixers"] = [1889945951, 1889946204],
        ["physics"] = [2247234517, 2247234523, 2247234697],
        ["sounds"] = [3052562226],
        ["palettes"] = [1531428118],
        ["sprites"] = [3341074953],
    };

    [Theory]
    [MemberData(nameof(Readers))]
    public void AChangedFileLoadsOrIsReportedAtItsPlace(string reader)
    {
        var files = _copy.FilesOf(reader);
        var goods = files.Select(File.ReadAllBytes).ToList();
        FuzzRun.Check($"content/{reader}", Mutations.OfOne(goods), c => LoadsOrReports(reader, files[c.File], goods[c.File], c.Bytes),
            _output, c => $"{Path.GetFileName(files[c.File])}:\n{FuzzRun.Show(c.Bytes)}", FoundBefore.GetValueOrDefault(reader, []));
    }

    /// <summary>The app itself on a changed scene or build list: it runs (exit 0) or says "Content error:" with the file and place (exit 2).</summary>
    [Theory]
    [InlineData("build")]
    [InlineData("scenes")]
    public void TheAppRunsAChangedFileOrExitsWithAContentError(string reader)
    {
        var files = _copy.FilesOf(reader);
        var goods = files.Select(File.ReadAllBytes).ToList();
        FuzzRun.Check($"app/{reader}", FuzzRun.Cases / 5, Mutations.OfOne(goods), c => RunsOrExits2(files[c.File], goods[c.File], c.Bytes),
            _output, c => $"{Path.GetFileName(files[c.File])}:\n{FuzzRun.Show(c.Bytes)}");
    }

    private void RunsOrExits2(string file, byte[] good, byte[] changed)
    {
        File.WriteAllBytes(file, changed);
        // A save folder of its own: the app writes its log and lock beside the save.
        var saveFolder = Path.Combine(Path.GetTempPath(), $"overtime-fuzz-save-{Guid.NewGuid():N}");
        var prefs = Path.Combine(saveFolder, "prefs.json");
        try
        {
            string[] scene = file.EndsWith("build.yaml", StringComparison.Ordinal) ? [] : ["--scene", Path.GetFileNameWithoutExtension(file)];
            var (output, errors) = (new StringWriter(), new StringWriter());
            var code = AppEntry.Run(["--headless", "--no-ads", "--content", _copy.Root, "--prefs", prefs, "--seconds", "0.05", .. scene], output, errors);
            var said = errors.ToString();
            Assert.True(code is 0 or 2, $"exit {code}: {said}");
            if (code == 2)
            {
                Assert.StartsWith($"Content error: {file}:", said, StringComparison.Ordinal);
                Assert.Matches(@"^Content error: [^\n]*\.yaml:\d+:\d+: ", said);
            }
        }
        finally
        {
            File.WriteAllBytes(file, good);
            if (Directory.Exists(saveFolder))
            {
                Directory.Delete(saveFolder, recursive: true);
            }
        }
    }

    private void LoadsOrReports(string reader, string file, byte[] good, byte[] changed)
    {
        File.WriteAllBytes(file, changed);
        try
        {
            Load(reader, file);
        }
        catch (ContentException ex)
        {
            Assert.True(Path.GetFullPath(ex.File) == file, $"the error names {ex.File}, not the changed file: {ex.Message}");
            Assert.True(ex.Line >= 1 && ex.Column >= 1, $"the error has no place: {ex.Message}");
        }
        finally
        {
            File.WriteAllBytes(file, good);
        }
    }

    private void Load(string reader, string file)
    {
        var library = GameContent.Open(_copy.Root);
        var name = Path.GetFileNameWithoutExtension(file);
        switch (reader)
        {
            case "build":
                break;
            case "scenes":
                library.ValidateScene(name);
                break;
            case "templates":
                library.GetTemplate(name);
                break;
            case "controllers":
                library.GetAsset<AnimatorController>(name);
                break;
            case "sprites":
                library.GetAsset<Sprite>(name);
                break;
            case "palettes":
                library.GetAsset<Palette>(name);
                break;
            case "sounds":
                library.GetAsset<AudioClip>(name);
                break;
            case "mixers":
                library.GetAsset<AudioMixer>(name);
                break;
            case "settings":
                GameSettings.Register(library);
                library.GetAsset<GameSettings>(name);
                break;
            case "physics":
                PhysicsSettings.Load(library);
                break;
        }
    }

    /// <summary>The shipped content in a folder of its own, removed after the tests.</summary>
    public sealed class ContentCopy : IDisposable
    {
        public ContentCopy()
        {
            Root = Path.Combine(Path.GetTempPath(), $"overtime-fuzz-{Guid.NewGuid():N}");
            var shipped = Path.Combine(AppContext.BaseDirectory, "content");
            foreach (var source in Directory.EnumerateFiles(shipped, "*", SearchOption.AllDirectories))
            {
                var target = Path.Combine(Root, Path.GetRelativePath(shipped, source));
                Directory.CreateDirectory(Path.GetDirectoryName(target)!);
                File.Copy(source, target);
            }
        }

        public string Root { get; }

        public List<string> FilesOf(string reader) => reader switch
        {
            "build" => [Path.Combine(Root, "build.yaml")],
            "physics" => [Path.Combine(Root, PhysicsSettings.FileName)],
            _ => [.. Directory.EnumerateFiles(Path.Combine(Root, reader), "*.yaml").Order(StringComparer.Ordinal)],
        };

        public void Dispose() => Directory.Delete(Root, recursive: true);
    }
}
