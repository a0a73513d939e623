using YamlDotNet.RepresentationModel;

namespace Overtime.Engine;

/// <summary>What a component checking its content is told: the library, and a way to make an error at the file, line and object path of a field.</summary>
public sealed class ContentCheck
{
    private readonly YamlMappingNode _component;

    internal ContentCheck(ContentLibrary library, string file, string objectPath, YamlMappingNode component)
    {
        Library = library;
        File = file;
        ObjectPath = objectPath;
        _component = component;
    }

    public ContentLibrary Library { get; }

    public string File { get; }

    public string ObjectPath { get; }

    /// <summary>
    /// An error about a field, written as content names it: "OnClick" or "OnClick[2]". The position is that field's value
    /// in the file (or the component's, when the field was not written).
    /// </summary>
    public ContentException Error(string field, string problem)
    {
        var className = _component.Children.TryGetValue(new YamlScalarNode("component"), out var c) ? (c as YamlScalarNode)?.Value : null;
        var node = Locate(field);
        return new ContentException(File, (int)node.Start.Line, (int)node.Start.Column, ObjectPath,
            className is null ? field : $"{className}.{field}", problem);
    }

    private YamlNode Locate(string field)
    {
        if (!_component.Children.TryGetValue(new YamlScalarNode("fields"), out var fieldsNode) || fieldsNode is not YamlMappingNode fields)
        {
            return _component;
        }
        var bracket = field.IndexOf('[', StringComparison.Ordinal);
        var name = bracket < 0 ? field : field[..bracket];
        if (!fields.Children.TryGetValue(new YamlScalarNode(name), out var value))
        {
            return fieldsNode;
        }
        if (bracket > 0 && value is YamlSequenceNode list
            && int.TryParse(field[(bracket + 1)..].TrimEnd(']'), System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var index)
            && index < list.Children.Count)
        {
            return list.Children[index];
        }
        return value;
    }
}
