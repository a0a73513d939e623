using System.Text;
using CsCheck;

namespace Overtime.App.Tests.Fuzz;

/// <summary>
/// Mostly-valid files: a good file with a few line-level changes of the kinds people, editors, downloads and cut-off
/// writes make. Random bytes alone never get past the first line; these reach every branch of a reader.
/// </summary>
public static class Mutations
{
    /// <summary>Values of every kind and size that a field may meet instead of the one it expects.</summary>
    private static readonly string[] OddValues =
    [
        "", "~", "null", "true", "0", "-0", "-1", "1e309", "-1e309", "NaN", ".nan", ".inf", "-.inf", "2147483648",
        "-2147483649", "99999999999999999999999999", "0x7fffffff", "1_000", "0.000000000000000000000001", "[]", "{}",
        "[1, 2", "{ a: ", "\"text\"", "'it''s'", "|", ">", "&a", "*a", "!!binary AAAA", "!tag x", "%YAML 1.1", "---",
        "...", "? key", "- item", "[[[[[[[[[[", "{a: {b: {c: {d: {}}}}}", "\"\\uD800\"", "\"\\0\"", "x: y: z",
        "key\twith\ttabs", new string('x', 5000), "\u00e9\u4e2d\U0001F600", "\\", "#", "\" unterminated",
    ];

    /// <summary>Bytes that text editors, other systems and broken transfers leave in a file.</summary>
    private static readonly byte[][] OddBytes =
    [
        [0], [0xEF, 0xBB, 0xBF], [0xFF, 0xFE], [0xC3], [0xED, 0xA0, 0x80], [0xF4, 0x90, 0x80, 0x80], [0x80], [0xC0, 0xAF],
        "\r"u8.ToArray(), "\r\n"u8.ToArray(), "\t"u8.ToArray(), [0x1B], [0x7F], "\u2028"u8.ToArray(), "\uFFFF"u8.ToArray(),
    ];

    /// <summary>A good file with 0 to 4 changes; about one case in eight is left as it is and must load.</summary>
    public static Gen<byte[]> Of(byte[] good) => Of(good, Change);

    /// <summary>
    /// As <see cref="Of(byte[])"/>, and a value put in another's place keeps the line's comma, so a JSON file with one
    /// odd value still parses and the reader meets the value, not only a syntax error.
    /// </summary>
    public static Gen<byte[]> OfJson(byte[] good) => Of(good, Gen.Frequency((3, Change), (2, JsonValue)));

    private static Gen<byte[]> Of(byte[] good, Gen<Func<byte[], byte[]>> change) =>
        Gen.Int[0, 7].SelectMany(k => k == 0
            ? Gen.Const(good)
            : change.Array[1, 4].Select(changes => changes.Aggregate(good, (bytes, c) => c(bytes))));

    /// <summary>One of a few good files, changed.</summary>
    public static Gen<(int File, byte[] Bytes)> OfOne(IReadOnlyList<byte[]> goods) =>
        Gen.Int[0, goods.Count - 1].SelectMany(i => Of(goods[i]).Select(bytes => (i, bytes)));

    private static readonly Gen<int> R = Gen.Int[0, int.MaxValue];

    private static readonly Gen<Func<byte[], byte[]>> Change = Gen.Frequency(
        (3, R.Select(r => OnLines(lines => lines.RemoveAt(r % lines.Count)))),
        (2, R.Select(r => OnLines(lines => lines.Insert(r % lines.Count, lines[r % lines.Count])))),
        (2, Gen.Select(R, R, (a, b) => OnLines(lines => Swap(lines, a % lines.Count, b % lines.Count)))),
        (5, Gen.Select(R, Gen.Int[0, OddValues.Length - 1], (r, v) => OnLines(lines => ReplaceValue(lines, r, OddValues[v])))),
        (2, R.Select(r => (Func<byte[], byte[]>)(bytes => bytes.Length == 0 ? bytes : bytes[..(r % bytes.Length)]))),
        (2, Gen.Select(R, Gen.Int[0, OddBytes.Length - 1], (r, b) => (Func<byte[], byte[]>)(bytes => InsertAt(bytes, r, OddBytes[b])))),
        (1, Gen.Select(R, Gen.Int[10, 5000], (r, depth) => OnLines(lines => ReplaceValue(lines, r, new string('[', depth) + new string(']', depth))))),
        (1, Gen.Select(R, Gen.Int[2, 12], (r, levels) => OnLines(lines => lines.Insert(r % (lines.Count + 1), AliasBomb(levels))))),
        (1, Gen.Select(R, Gen.Int[1, 40], (r, indent) => OnLines(lines => Indent(lines, r, indent)))));

    private static readonly Gen<Func<byte[], byte[]>> JsonValue =
        Gen.Select(R, Gen.Int[0, OddValues.Length - 1], (r, v) => OnLines(lines =>
        {
            var i = r % lines.Count;
            var comma = lines[i].TrimEnd().EndsWith(',');
            ReplaceValue(lines, r, OddValues[v] + (comma ? "," : ""));
        }));

    private static Func<byte[], byte[]> OnLines(Action<List<string>> change) => bytes =>
    {
        var lines = Encoding.UTF8.GetString(bytes).Split('\n').ToList();
        change(lines);
        return Encoding.UTF8.GetBytes(string.Join('\n', lines));
    };

    private static void Swap(List<string> lines, int a, int b) => (lines[a], lines[b]) = (lines[b], lines[a]);

    /// <summary>Puts the value after a line's first "key:" (or the whole line when it has none) in the value's place.</summary>
    private static void ReplaceValue(List<string> lines, int r, string value)
    {
        var i = r % lines.Count;
        var line = lines[i];
        var colon = line.IndexOf(": ", StringComparison.Ordinal);
        lines[i] = colon >= 0 ? line[..(colon + 2)] + value : line.TrimEnd() + " " + value;
    }

    private static void Indent(List<string> lines, int r, int indent)
    {
        var i = r % lines.Count;
        lines[i] = new string(' ', indent) + lines[i].TrimStart();
    }

    /// <summary>Each level a list of ten aliases of the level before: 10^levels nodes from a few lines.</summary>
    private static string AliasBomb(int levels)
    {
        var sb = new StringBuilder("bomb0: &b0 [x, x, x, x, x, x, x, x, x, x]");
        for (var l = 1; l < levels; l++)
        {
            sb.Append($"\nbomb{l}: &b{l} [{string.Join(", ", Enumerable.Repeat($"*b{l - 1}", 10))}]");
        }
        return sb.ToString();
    }

    private static byte[] InsertAt(byte[] bytes, int r, byte[] odd)
    {
        var at = r % (bytes.Length + 1);
        return [.. bytes.AsSpan(0, at), .. odd, .. bytes.AsSpan(at)];
    }
}
