namespace Overtime.Engine;

/// <summary>
/// A mistake in a content file, with the file, line and column, the object path and the field, so a designer can fix it
/// without a debugger: "content/scenes/1.yaml:12:9: Player/Gun › BulletSpawner.rate: expected a number, got 'fast'".
/// </summary>
public sealed class ContentException : Exception
{
    public ContentException(string file, int line, int column, string? objectPath, string? field, string problem, Exception? inner = null)
        : base(Format(file, line, column, objectPath, field, problem), inner)
    {
        File = file;
        Line = line;
        Column = column;
        ObjectPath = objectPath;
        Field = field;
        Problem = problem;
    }

    public string File { get; }
    public int Line { get; }
    public int Column { get; }
    public string? ObjectPath { get; }
    public string? Field { get; }
    public string Problem { get; }

    private static string Format(string file, int line, int column, string? objectPath, string? field, string problem)
    {
        // Line-based files (recordings) know the line only; "file:304:0" would send the reader to a column that is not there.
        var where = line <= 0 ? file : column > 0 ? $"{file}:{line}:{column}" : $"{file}:{line}";
        var what = (objectPath, field) switch
        {
            (null, null) => "",
            (_, null) => $" {objectPath} ›",
            (null, _) => $" {field}:",
            _ => $" {objectPath} › {field}:",
        };
        return $"{where}:{what} {problem}";
    }
}
