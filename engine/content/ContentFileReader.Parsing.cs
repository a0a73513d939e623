using System.Buffers;
using System.Text;
using System.Text.Unicode;
using YamlDotNet.Core;
using YamlDotNet.RepresentationModel;

namespace Overtime.Engine;

/// <summary>Parsing a file and checking its format version; every parser failure becomes a positioned content error.</summary>
internal sealed partial class ContentFileReader
{
    /// <summary>Parses a file and checks its format version; every parser failure becomes a <see cref="ContentException"/>.</summary>
    public static YamlMappingNode ParseDocument(string fullPath, string displayPath)
    {
        var text = ReadText(fullPath, displayPath);
        var stream = new YamlStream();
        var parser = new GuardedParser(new Parser(new StringReader(text)), displayPath);
        try
        {
            stream.Load(parser);
        }
        catch (ContentException)
        {
            throw;
        }
        catch (YamlException ex)
        {
            var (line, column) = ex.Message.Contains("tab", StringComparison.OrdinalIgnoreCase)
                ? FirstTabIndent(text) ?? ((int)ex.Start.Line, (int)ex.Start.Column)
                : ((int)ex.Start.Line, (int)ex.Start.Column);
            throw new ContentException(displayPath, line, column, null, null, $"YAML syntax error: {ex.Message}", ex);
        }
        catch (Exception ex)
        {
            // The parser throws a few errors without a position (a file cut off in a comment, a stray carriage return);
            // the last place it read is where the trouble starts.
            throw new ContentException(displayPath, (int)parser.LastEnd.Line, (int)parser.LastEnd.Column, null, null,
                "YAML syntax error: the text cannot be read on from here (is the file cut off, or is there a stray character?)", ex);
        }
        if (stream.Documents.Count != 1 || stream.Documents[0].RootNode is not YamlMappingNode root)
        {
            throw new ContentException(displayPath, 1, 1, null, null, "expected one YAML document holding a map");
        }
        CheckFormat(root, displayPath);
        return root;
    }

    /// <summary>The file as text; bytes that are not UTF-8 are refused at their place rather than read as replacement marks.</summary>
    private static string ReadText(string fullPath, string displayPath)
    {
        byte[] bytes;
        try
        {
            bytes = System.IO.File.ReadAllBytes(fullPath);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            throw new ContentException(displayPath, 0, 0, null, null, $"cannot read the file: {ex.Message}", ex);
        }
        var start = bytes.AsSpan().StartsWith(Encoding.UTF8.Preamble) ? Encoding.UTF8.Preamble.Length : 0;
        var chars = new char[bytes.Length];
        var status = Utf8.ToUtf16(bytes.AsSpan(start), chars, out var read, out var written, replaceInvalidSequences: false);
        if (status != OperationStatus.Done)
        {
            var (line, column) = LineAndColumn(chars.AsSpan(0, written));
            throw new ContentException(displayPath, line, column, null, null, $"the file is not valid UTF-8 (byte {start + read} of the file)");
        }
        return new string(chars, 0, written);
    }

    private static (int Line, int Column) LineAndColumn(ReadOnlySpan<char> before)
    {
        var lastBreak = before.LastIndexOf('\n');
        return (before.Count('\n') + 1, before.Length - lastBreak);
    }

    /// <summary>The parser reports tab indentation at the start of the file; point at the first tab-indented line instead.</summary>
    private static (int Line, int Column)? FirstTabIndent(string text)
    {
        var lines = text.Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            var indent = lines[i].Length - lines[i].TrimStart(' ', '\t').Length;
            var tab = lines[i].IndexOf('\t', StringComparison.Ordinal);
            if (tab >= 0 && tab < indent)
            {
                return (i + 1, tab + 1);
            }
        }
        return null;
    }

    private static void CheckFormat(YamlMappingNode root, string displayPath)
    {
        if (!root.Children.TryGetValue(new YamlScalarNode("format"), out var node))
        {
            throw new ContentException(displayPath, (int)root.Start.Line, (int)root.Start.Column, null, "format",
                $"the file does not state its format version (add 'format: {FormatVersion}')");
        }
        if (node is not YamlScalarNode { Value: var v } || v != FormatVersion.ToString(System.Globalization.CultureInfo.InvariantCulture))
        {
            throw new ContentException(displayPath, (int)node.Start.Line, (int)node.Start.Column, null, "format",
                $"format version {(node as YamlScalarNode)?.Value} is not supported (this build reads {FormatVersion})");
        }
    }
}
