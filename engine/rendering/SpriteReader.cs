/*
 * Turns YAML files into sprites and palettes. Both entry points open the file through Open and
 * parse colours with ReadColors; ReadSprite also gathers its rows with ReadRows, then looks up
 * each character to fill an RGBA byte array. Malformed input throws an error tied to the YAML node
 * or field concerned, so no partly filled sprite is returned. No state is kept between calls.
 */
using System.Numerics;
using YamlDotNet.RepresentationModel;

namespace Overtime.Engine;

/// <summary>
/// Reads text-grid pixel art (content/sprites/NAME.yaml) into a <see cref="Sprite"/>: each character of the rows is one pixel,
/// coloured by the palette; "." is transparent unless the palette says otherwise. See docs/content-format.md.
/// </summary>
internal static class SpriteReader
{
    public const char Transparent = '.';

    public static Sprite ReadSprite(ContentLibrary library, string fullPath)
    {
        var (reader, file) = Open(library, fullPath, "format", "pixelsPerUnit", "pivot", "palette", "colors", "rows");
        // Later layers overwrite earlier ones: the transparent default, then the palette, then the
        // sprite's own colours. A sprite can thus borrow a palette and change one character, even
        // '.'.
        var colors = new Dictionary<char, Color> { [Transparent] = Color.Clear };
        if (file.Optional("palette") is { } palette)
        {
            // A scalar refers to a Palette asset, while any other node is read as colours written
            // inline.
            var named = palette is YamlScalarNode ? file.Get<Palette>("palette") : new Palette(ReadColors(reader, palette, "palette"));
            foreach (var (ch, color) in named.Colors)
            {
                colors[ch] = color;
            }
        }
        if (file.Optional("colors") is { } extra)
        {
            foreach (var (ch, color) in ReadColors(reader, extra, "colors"))
            {
                colors[ch] = color;
            }
        }
        var rows = ReadRows(file);
        // ReadRows throws rather than return an empty list, so a first row exists to set the
        // width.
        var width = rows[0].Text.Length;
        var pixels = new byte[width * rows.Count * 4];
        for (var y = 0; y < rows.Count; y++)
        {
            var (text, node) = rows[y];
            if (text.Length != width)
            {
                throw reader.Error(node, null, "rows", $"row {y + 1} is {text.Length} pixels wide, the first row {width}: every row has the same width");
            }
            for (var x = 0; x < width; x++)
            {
                if (!colors.TryGetValue(text[x], out var c))
                {
                    throw reader.Error(node, null, "rows", $"row {y + 1}, column {x + 1}: '{text[x]}' is not in the palette");
                }
                // Row y starts after y full rows of 4-byte pixels: at width 8, pixel (3, 2) starts
                // at byte (2 * 8 + 3) * 4 = 76.
                var i = (y * width + x) * 4;
                pixels[i] = Sprite.To8(c.R);
                pixels[i + 1] = Sprite.To8(c.G);
                pixels[i + 2] = Sprite.To8(c.B);
                pixels[i + 3] = Sprite.To8(c.A);
            }
        }
        var ppu = file.Get("pixelsPerUnit", 16f);
        // The negated test also rejects NaN, which a plain "ppu <= 0" would let through.
        if (!(ppu > 0))
        {
            throw file.Error("pixelsPerUnit", "pixels per unit must be above 0");
        }
        return new Sprite(width, rows.Count, pixels, file.Get("pivot", new Vector2(0.5f, 0.5f)), ppu);
    }

    public static Palette ReadPalette(ContentLibrary library, string fullPath)
    {
        var (reader, file) = Open(library, fullPath, "format", "colors");
        return new Palette(ReadColors(reader, file.Required("colors"), "colors"));
    }

    private static (YamlValueReader, YamlMap) Open(ContentLibrary library, string fullPath, params string[] keys)
    {
        var display = ContentLibrary.Display(fullPath);
        var root = ContentFileReader.ParseDocument(fullPath, display);
        var reader = new YamlValueReader(library, display, null);
        return (reader, new YamlMap(reader, root, "", keys));
    }

    private static Dictionary<char, Color> ReadColors(YamlValueReader reader, YamlNode node, string field)
    {
        if (node is not YamlMappingNode map)
        {
            throw reader.Error(node, null, field, "expected a map of single characters to colours");
        }
        var colors = new Dictionary<char, Color>();
        foreach (var (key, value) in map.Children)
        {
            var text = reader.Scalar(key, null, field, "a character");
            // Whitespace can't be a key because ReadRows trims spaces from the end of block rows,
            // which would shorten a row ending in such a pixel.
            if (text.Length != 1 || char.IsWhiteSpace(text[0]))
            {
                throw reader.Error(key, null, field, $"a palette key is one visible character, not '{text}'");
            }
            colors[text[0]] = (Color)reader.Read(value, typeof(Color), null, $"{field}.{text}")!;
        }
        return colors;
    }

    /// <summary>Rows as a block of text (one line a row) or a list of strings, each with the node to point errors at.</summary>
    private static List<(string Text, YamlNode Node)> ReadRows(YamlMap file)
    {
        var node = file.Required("rows");
        var rows = new List<(string, YamlNode)>();
        if (node is YamlScalarNode block)
        {
            foreach (var line in (block.Value ?? "").Split('\n'))
            {
                // Only the end is trimmed, so a leading space stays and counts as a pixel. Blank
                // lines are dropped, so row numbers in errors count kept rows, not lines of the
                // block.
                var row = line.TrimEnd('\r', ' ');
                if (row.Length > 0)
                {
                    // Block rows share one node, so only the row number in an error tells them
                    // apart; list rows carry their own.
                    rows.Add((row, node));
                }
            }
        }
        else
        {
            foreach (var item in file.List("rows"))
            {
                rows.Add((file.Reader.Scalar(item, null, "rows", "a row of pixel characters"), item));
            }
        }
        if (rows.Count == 0)
        {
            throw file.Error("rows", "a sprite needs at least one row of pixels");
        }
        return rows;
    }
}
