/*
 * Creates a uniquely named folder under the system's temp path, fills it through chained calls and
 * deletes it on Dispose.
 */
namespace Overtime.Engine.Tests.Fakes;

/// <summary>A throwaway content folder: write a few YAML files, open it as a library.</summary>
public sealed class ContentFolder : IDisposable
{
    /// <summary>
    /// The random name keeps tests that run in parallel out of each other's files.
    /// </summary>
    public ContentFolder()
    {
        Root = Path.Combine(Path.GetTempPath(), "overtime-content-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(Root, "scenes"));
        Directory.CreateDirectory(Path.Combine(Root, "templates"));
    }

    public string Root { get; }

    public ContentFolder Scene(string name, string yaml) => Write(Path.Combine("scenes", name + ".yaml"), yaml);

    public ContentFolder Template(string name, string yaml) => Write(Path.Combine("templates", name + ".yaml"), yaml);

    public ContentFolder Build(params string[] scenes) =>
        Write("build.yaml", "format: 1\nscenes:\n" + string.Concat(scenes.Select(s => $"  - \"{s}\"\n")));

    /// <summary>
    /// Creates no directories: a path outside scenes and templates needs its folder made first.
    /// </summary>
    public ContentFolder Write(string relative, string text)
    {
        // Raw string literals carry the line endings of their source file; normalising them keeps
        // the written text the same on each platform.
        File.WriteAllText(Path.Combine(Root, relative), text.ReplaceLineEndings("\n"));
        return this;
    }

    /// <summary>
    /// Passes this test assembly along, the one that defines Holder and Recorder, which the YAML
    /// names as components.
    /// </summary>
    public ContentLibrary Open() => ContentLibrary.Open(Root, typeof(ContentFolder).Assembly);

    public void Dispose() => Directory.Delete(Root, recursive: true);
}
