using System.Diagnostics;
using System.Text;
using System.Text.Json;
using CsCheck;
using Overtime.Engine;
using Xunit.Abstractions;

namespace Overtime.App.Tests.Fuzz;

/// <summary>
/// The preferences file, changed, and sometimes not a file at all: loading never throws, keeps every key whose value
/// is a whole number, keeps a file it cannot read (moved aside, byte for byte) and writes only regular files in the
/// save folder.
/// </summary>
public sealed class PrefsFuzzTests(ITestOutputHelper output)
{
    /// <summary>What stands at the save path.</summary>
    public enum Place { File, Missing, Folder, Fifo, LinkToFile, DanglingLink }

    public sealed record Case(Place Place, byte[] Bytes, Dictionary<string, int>? Backup);

    private static readonly string[] KeyNames =
        ["levelPassed", "hatColor", "upgradeSpeed", "musicVolume", "tutorialSeen", "Score_1", "é中", "a\"quote", "tab\tkey", "", "k"];

    private static readonly Gen<Dictionary<string, int>> Values =
        Gen.Dictionary(Gen.OneOf(KeyNames), Gen.OneOf(Gen.Int[-5, 100], Gen.OneOf(int.MinValue, int.MaxValue, 0)))[0, 8];

    /// <summary>A good file as the game or a person writes it: one key a line, now and then a comment or a trailing comma.</summary>
    private static Gen<byte[]> GoodFile => Gen.Select(Values, Gen.Bool, Gen.Bool, (values, comment, trailing) =>
    {
        var sb = new StringBuilder("{\n");
        if (comment)
        {
            sb.Append("  // progress\n");
        }
        var i = 0;
        foreach (var (key, value) in values)
        {
            var last = ++i == values.Count;
            sb.Append($"  {JsonSerializer.Serialize(key)}: {value}{(last && !trailing ? "" : ",")}\n");
        }
        return Encoding.UTF8.GetBytes(sb.Append("}\n").ToString());
    });

    private static readonly Gen<Case> Cases = Gen.Select(
        Gen.Frequency((12, Gen.Const(Place.File)), (1, Gen.Const(Place.Missing)), (1, Gen.Const(Place.Folder)),
            (1, Gen.Const(Place.Fifo)), (2, Gen.Const(Place.LinkToFile)), (1, Gen.Const(Place.DanglingLink))),
        GoodFile.SelectMany(Mutations.Of),
        Gen.Bool.SelectMany(none => none ? Gen.Const((Dictionary<string, int>?)null) : Values.Select(v => (Dictionary<string, int>?)v)),
        (place, bytes, backup) => new Case(place, bytes, backup));

    [Fact]
    public void AChangedSaveLosesNoGoodKeyAndWritesOnlyItsOwnFiles() =>
        FuzzRun.Check("prefs", Cases, LoadsAndKeeps, output, c => $"{c.Place}, backup {(c.Backup is null ? "none" : JsonSerializer.Serialize(c.Backup))}:\n{FuzzRun.Show(c.Bytes)}",
            3922262334);

    private static void LoadsAndKeeps(Case c)
    {
        var root = Path.Combine(Path.GetTempPath(), $"overtime-prefs-fuzz-{Guid.NewGuid():N}");
        var folder = Path.Combine(root, "save");
        var outside = Path.Combine(root, "outside");
        Directory.CreateDirectory(folder);
        Directory.CreateDirectory(outside);
        try
        {
            var path = Path.Combine(folder, "prefs.json");
            var target = Lay(c, path, folder, outside);
            var before = Snapshot(outside);
            using var prefs = new FilePreferences(path);
            var loaded = prefs.Load(new Log());

            var expected = target is not null && File.Exists(target) ? Expected(File.ReadAllBytes(target)) : null;
            if (c.Place is Place.Folder or Place.Fifo)
            {
                Assert.False(prefs.Saves);
            }
            else if (expected is not null)
            {
                Assert.Equal(expected.OrderBy(kv => kv.Key), loaded.OrderBy(kv => kv.Key));
            }
            else if (c.Place is Place.File)
            {
                // Unreadable: the backup (or nothing) is used and the file itself is kept aside, unchanged.
                Assert.Equal((c.Backup ?? []).OrderBy(kv => kv.Key), loaded.OrderBy(kv => kv.Key));
                Assert.Contains(Directory.GetFiles(folder, "prefs.json.corrupt-*"), f => File.ReadAllBytes(f).AsSpan().SequenceEqual(c.Bytes));
            }

            var saved = new Dictionary<string, int>(loaded) { ["fuzzSaved"] = 7 };
            prefs.Save(saved);
            AssertOnlyOwnFiles(c, folder, path);
            Assert.Equal(before, Snapshot(outside));
            if (prefs.Saves)
            {
                prefs.Dispose();
                using var again = new FilePreferences(path);
                Assert.Equal(saved.OrderBy(kv => kv.Key), again.Load(new Log()).OrderBy(kv => kv.Key));
            }
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }

    /// <summary>Puts the case at the save path; returns the file read through it (null when there is none).</summary>
    private static string? Lay(Case c, string path, string folder, string outside)
    {
        if (c.Backup is { } backup)
        {
            File.WriteAllText(Path.Combine(folder, "prefs.json.bak"), JsonSerializer.Serialize(backup));
        }
        File.WriteAllText(Path.Combine(outside, "keep.json"), "{ \"other\": 1 }");
        switch (c.Place)
        {
            case Place.File:
                File.WriteAllBytes(path, c.Bytes);
                return path;
            case Place.Folder:
                Directory.CreateDirectory(path);
                return null;
            case Place.Fifo:
                using (var mkfifo = Process.Start("mkfifo", path))
                {
                    mkfifo.WaitForExit();
                }
                return null;
            case Place.LinkToFile:
                var real = Path.Combine(folder, "real.json");
                File.WriteAllBytes(real, c.Bytes);
                File.CreateSymbolicLink(path, real);
                return real;
            case Place.DanglingLink:
                File.CreateSymbolicLink(path, Path.Combine(folder, "gone.json"));
                return null;
            default:
                return null;
        }
    }

    /// <summary>What a tolerant reader must keep from a file that is one JSON object: each whole-number key, last one winning.</summary>
    private static Dictionary<string, int>? Expected(byte[] bytes)
    {
        var span = bytes.AsSpan();
        span = span.StartsWith("\uFEFF"u8) ? span[3..] : span;
        try
        {
            using var document = JsonDocument.Parse(span.ToArray(), new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                return null;
            }
            var last = new Dictionary<string, JsonElement>(StringComparer.Ordinal);
            foreach (var property in document.RootElement.EnumerateObject())
            {
                // A name that is not UTF-8 names no key the game could have written.
                if (TryName(property) is { } name)
                {
                    last[name] = property.Value.Clone();
                }
            }
            return last.Where(kv => kv.Value.ValueKind == JsonValueKind.Number && kv.Value.TryGetInt32(out _))
                .ToDictionary(kv => kv.Key, kv => kv.Value.GetInt32(), StringComparer.Ordinal);
        }
        catch (JsonException)
        {
            return null;
        }
    }

    private static string? TryName(JsonProperty property)
    {
        try
        {
            return property.Name;
        }
        catch (InvalidOperationException)
        {
            return null;
        }
    }

    /// <summary>The save folder holds regular files only, besides what the case put there; a folder or FIFO is left as it was.</summary>
    private static void AssertOnlyOwnFiles(Case c, string folder, string path)
    {
        foreach (var entry in Directory.EnumerateFileSystemEntries(folder))
        {
            var kind = FileKind.Of(entry);
            var isLink = new FileInfo(entry).LinkTarget is not null;
            var laid = entry == path && c.Place is Place.Folder or Place.Fifo or Place.LinkToFile or Place.DanglingLink;
            Assert.True(laid || (kind.IsRegular && !isLink), $"{Path.GetFileName(entry)} is {kind.Description}");
        }
        if (c.Place is Place.Folder)
        {
            Assert.True(Directory.Exists(path) && Directory.GetFileSystemEntries(path).Length == 0, "the folder at the save path was changed");
        }
        if (c.Place is Place.Fifo)
        {
            Assert.Equal("a named pipe (FIFO)", FileKind.Of(path).Description);
        }
    }

    private static Dictionary<string, string> Snapshot(string folder) =>
        Directory.GetFiles(folder).ToDictionary(f => f, File.ReadAllText);
}
