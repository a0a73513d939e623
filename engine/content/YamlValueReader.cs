/*
 * Converts YAML nodes to typed values by recursion: Read picks a branch from the declared type,
 * ReadList calls Read for each item, and ReadRecord creates an instance and has Fill call Read for
 * each member. The field path grows on the way down, as in "layers[0].speed", so an error deep
 * inside still names its place. Read may return null for an empty node, and Fill and ReadList then
 * decide whether the member or item accepts that. The library, file name and path resolver are set
 * once and shared by all branches.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using YamlDotNet.RepresentationModel;

namespace Overtime.Engine;

/// <summary>
/// Turns a YAML node into a value of a field's type. The field's declared type decides how a node reads: a scalar
/// is a number for a float, an object path for a scene-object field, an asset name for a template field.
/// Every failure is a <see cref="ContentException"/> at the node's line and column.
/// </summary>
internal sealed partial class YamlValueReader
{
    private readonly ContentLibrary _library;
    private readonly string _file;
    /// <summary>
    /// Finds an object of the file by its path; when null, any reference by path fails as dangling.
    /// </summary>
    private readonly Func<string, SceneObject?>? _resolvePath;

    public YamlValueReader(ContentLibrary library, string file, Func<string, SceneObject?>? resolvePath)
    {
        _library = library;
        _file = file;
        _resolvePath = resolvePath;
    }

    public string File => _file;

    /// <summary>
    /// Builds the exception without throwing it, so callers can write "?? throw Error(...)" inside
    /// an expression.
    /// </summary>
    public ContentException Error(YamlNode node, string? objectPath, string? field, string problem, Exception? inner = null) =>
        new(_file, (int)node.Start.Line, (int)node.Start.Column, objectPath, field, problem, inner);

    /// <summary>
    /// Returns null only for an empty node, and only when the type can hold null. Callers that need
    /// a value must check for it, as Fill and ReadList do.
    /// </summary>
    public object? Read(YamlNode node, Type type, string? objectPath, string field)
    {
        // Comes before the type branches so that they only see nodes with content. "~" gives null
        // for an int? but an error for an int.
        if (IsNull(node))
        {
            if (type.IsValueType && Nullable.GetUnderlyingType(type) is null)
            {
                throw Error(node, objectPath, field, $"expected {Describe(type)}, got nothing");
            }
            return null;
        }
        // From here on a nullable reads exactly like the type it wraps.
        type = Nullable.GetUnderlyingType(type) ?? type;
        if (type == typeof(string))
        {
            return Scalar(node, objectPath, field, "text");
        }
        // Has to precede the primitive branch: bool is a primitive too and would otherwise be read
        // as a number.
        if (type == typeof(bool))
        {
            var s = Scalar(node, objectPath, field, "true or false");
            // Letter case is ignored, so "True" is accepted, while "yes" or "1" is an error.
            return s.ToLowerInvariant() switch
            {
                "true" => true,
                "false" => false,
                _ => throw Error(node, objectPath, field, $"expected true or false, got '{s}'"),
            };
        }
        if (type.IsEnum)
        {
            return ReadEnum(node, type, objectPath, field);
        }
        if (type.IsPrimitive || type == typeof(decimal))
        {
            return ReadNumber(node, type, objectPath, field);
        }
        if (type == typeof(Color))
        {
            return ReadColor(node, objectPath, field);
        }
        if (ValueKinds.IsVector(type))
        {
            return ReadVector(node, type, objectPath, field);
        }
        if (typeof(EngineObject).IsAssignableFrom(type))
        {
            return ReadReference(node, type, objectPath, field);
        }
        if (typeof(Asset).IsAssignableFrom(type))
        {
            var name = Scalar(node, objectPath, field, $"the name of a {type.Name}");
            // Relies on FindAsset giving a reason in problem whenever it returns null.
            return _library.FindAsset(type, name, out var problem) ?? throw Error(node, objectPath, field, problem!);
        }
        if (type.IsArray || ValueKinds.IsList(type, out _))
        {
            return ReadList(node, type, objectPath, field);
        }
        if (ValueKinds.IsRecord(type))
        {
            return ReadRecord(node, type, objectPath, field);
        }
        throw Error(node, objectPath, field, $"a field of type {type.Name} cannot be set from content");
    }

    /// <summary>Fills a record (or any object with content members) from a mapping, refusing unknown keys.</summary>
    public void Fill(object target, YamlMappingNode map, string? objectPath, string fieldPrefix, ISet<string>? skipKeys = null)
    {
        // Uses the runtime type, so members of a derived class are found even if the caller holds
        // a base reference. Members the map doesn't mention keep the value they had. An error
        // stops midway, with earlier keys already set.
        var plan = MemberPlan.For(target.GetType());
        foreach (var (keyNode, valueNode) in map.Children)
        {
            var key = ((YamlScalarNode)keyNode).Value ?? "";
            // Keys the caller handles itself; they are neither set nor reported as unknown.
            if (skipKeys?.Contains(key) == true)
            {
                continue;
            }
            var fieldName = fieldPrefix.Length == 0 ? key : $"{fieldPrefix}.{key}";
            var member = plan.Find(key)
                ?? throw Error(keyNode, objectPath, fieldName, $"{target.GetType().Name} has no field '{key}' (it has: {string.Join(", ", plan.MemberNames)})");
            // Stays outside the try below, so errors from nested values keep their own line and
            // field.
            var value = Read(valueNode, member.Type, objectPath, fieldName);
            // Read lets null through for reference types and nullables; the member has the last
            // word.
            if (value is null && member.RefusesNothing())
            {
                throw Error(valueNode, objectPath, fieldName, $"expected {Describe(member.Type)}, got nothing");
            }
            try
            {
                member.Set(target, value);
            }
            catch (Exception ex) when (ex is ArgumentException or System.Reflection.TargetInvocationException)
            {
                throw Error(valueNode, objectPath, fieldName, (ex.InnerException ?? ex).Message, ex);
            }
        }
    }

    /// <summary>
    /// Doesn't treat "~" or "null" as empty: called directly, it returns them as text. Only Read
    /// tests for that first.
    /// </summary>
    public string Scalar(YamlNode node, string? objectPath, string? field, string expected) =>
        node is YamlScalarNode s ? s.Value ?? "" : throw Error(node, objectPath, field, $"expected {expected}, got {Shape(node)}");

    /// <summary>
    /// Only unquoted scalars count as nothing, which includes a key with no value after it. Quoted
    /// "" and "null" are real text.
    /// </summary>
    private static bool IsNull(YamlNode node) =>
        node is YamlScalarNode { Style: YamlDotNet.Core.ScalarStyle.Plain } s && s.Value is null or "" or "~" or "null";

    private object ReadList(YamlNode node, Type type, string? objectPath, string field)
    {
        if (node is not YamlSequenceNode seq)
        {
            throw Error(node, objectPath, field, $"expected a list, got {Shape(node)}");
        }
        var element = type.IsArray ? type.GetElementType()! : type.GetGenericArguments()[0];
        // Collected untyped first, because an array needs its length up front and both kinds share
        // the item checks.
        var items = new List<object?>();
        for (var i = 0; i < seq.Children.Count; i++)
        {
            var item = Read(seq.Children[i], element, objectPath, $"{field}[{i}]");
            // Only references to objects and assets may be empty items. In a list of strings, "~"
            // as the third item fails at field[2].
            if (item is null && !ValueKinds.MayBeNothing(element))
            {
                throw Error(seq.Children[i], objectPath, $"{field}[{i}]", $"expected {Describe(element)}, got nothing");
            }
            items.Add(item);
        }
        if (type.IsArray)
        {
            var array = Array.CreateInstance(element, items.Count);
            for (var i = 0; i < items.Count; i++)
            {
                array.SetValue(items[i], i);
            }
            return array;
        }
        // The element type is known only at run time, so the list is filled through the untyped
        // IList.
        var list = (IList)Activator.CreateInstance(type)!;
        foreach (var item in items)
        {
            list.Add(item);
        }
        return list;
    }

    private object ReadRecord(YamlNode node, Type type, string? objectPath, string field)
    {
        if (node is not YamlMappingNode map)
        {
            throw Error(node, objectPath, field, $"expected a map of {type.Name}'s fields, got {Shape(node)}");
        }
        // Kept as object on purpose: a struct stays in one box, so the members Fill sets land in
        // the value returned. A typed local would be a copy.
        var record = Activator.CreateInstance(type)!;
        Fill(record, map, objectPath, field);
        return record;
    }

    /// <summary>
    /// Names what was found, for the "got ..." half of messages.
    /// </summary>
    private static string Shape(YamlNode node) => node switch
    {
        YamlScalarNode s => $"'{s.Value}'",
        YamlSequenceNode => "a list",
        YamlMappingNode => "a map",
        _ => node.NodeType.ToString(),
    };

    /// <summary>
    /// Names what was expected when a node is empty; enums and vectors fall through to the bare
    /// type name.
    /// </summary>
    private static string Describe(Type t) =>
        t.IsPrimitive ? "a value" : t == typeof(string) ? "text" : t.IsArray || t.IsGenericType ? "a list"
            : ValueKinds.IsRecord(t) ? $"a map of {t.Name}'s fields" : t.Name;
}
