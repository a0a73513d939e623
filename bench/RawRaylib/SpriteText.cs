namespace Overtime.RawRaylib;

/// <summary>
/// Reads the rows of one of the game's sprite files into RGBA pixels: '.' is clear, every other letter an opaque grey of
/// its own. The colours do not matter for the cost of drawing, the size and the clear pixels do.
/// </summary>
public static class SpriteText
{
    public static (int Width, int Height, byte[] Pixels) Read(string? file)
    {
        var rows = file is null ? ["kkkkkkkkkkkk", "kyyyyyyyyyk.", "kyyyyyyyyyyk"] : RowsOf(File.ReadAllLines(file));
        var width = rows.Max(r => r.Length);
        var pixels = new byte[width * rows.Count * 4];
        for (var y = 0; y < rows.Count; y++)
        {
            for (var x = 0; x < rows[y].Length; x++)
            {
                var c = rows[y][x];
                var at = (y * width + x) * 4;
                var grey = (byte)(64 + c % 4 * 48);
                (pixels[at], pixels[at + 1], pixels[at + 2], pixels[at + 3]) = c == '.' ? ((byte)0, (byte)0, (byte)0, (byte)0) : (grey, grey, grey, (byte)255);
            }
        }
        return (width, rows.Count, pixels);
    }

    private static List<string> RowsOf(string[] lines)
    {
        var start = Array.FindIndex(lines, l => l.StartsWith("rows:", StringComparison.Ordinal)) + 1;
        return lines.Skip(start).TakeWhile(l => l.StartsWith("  ", StringComparison.Ordinal)).Select(l => l.Trim()).ToList();
    }
}
