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
internal sealed class YamlValueReader
{
    private readonly ContentLibrary _library;
    private readonly string _file;
    private readonly Func<string, SceneObject?>? _resolvePath;

    public YamlValueReader(ContentLibrary library, string file, Func<string, SceneObject?>? resolvePath)
    {
        _library = library;
        _file = file;
        _resolvePath = resolvePath;
    }

    public string File => _file;

    public ContentException Error(YamlNode node, string? objectPath, string? field, string problem, Exception? inner = null) =>
        new(_file, (int)node.Start.Line, (int)node.Start.Column, objectPath, field, problem, inner);

    public object? Read(YamlNode node, Type type, string? objectPath, string field)
    {
        if (IsNull(node))
        {
            if (type.IsValueType && Nullable.GetUnderlyingType(type) is null)
            {
                throw Error(node, objectPath, field, $"expected {Describe(type)}, got nothing");
            }
            return null;
        }
        type = Nullable.GetUnderlyingType(type) ?? type;
        if (type == typeof(string))
        {
            return Scalar(node, objectPath, field, "text");
        }
        if (type == typeof(bool))
        {
            var s = Scalar(node, objectPath, field, "true or false");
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
        var plan = MemberPlan.For(target.GetType());
        foreach (var (keyNode, valueNode) in map.Children)
        {
            var key = ((YamlScalarNode)keyNode).Value ?? "";
            if (skipKeys?.Contains(key) == true)
            {
                continue;
            }
            var fieldName = fieldPrefix.Length == 0 ? key : $"{fieldPrefix}.{key}";
            var member = plan.Find(key)
                ?? throw Error(keyNode, objectPath, fieldName, $"{target.GetType().Name} has no field '{key}' (it has: {string.Join(", ", plan.MemberNames)})");
            var value = Read(valueNode, member.Type, objectPath, fieldName);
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

    public string Scalar(YamlNode node, string? objectPath, string? field, string expected) =>
        node is YamlScalarNode s ? s.Value ?? "" : throw Error(node, objectPath, field, $"expected {expected}, got {Shape(node)}");

    private static bool IsNull(YamlNode node) =>
        node is YamlScalarNode { Style: YamlDotNet.Core.ScalarStyle.Plain } s && s.Value is null or "" or "~" or "null";

    private object ReadNumber(YamlNode node, Type type, string? objectPath, string? field)
    {
        var s = Scalar(node, objectPath, field, "a number");
        if (!double.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out var d))
        {
            throw Error(node, objectPath, field, $"expected a number, got '{s}'");
        }
        var integral = type != typeof(float) && type != typeof(double) && type != typeof(decimal);
        if (integral && (d != Math.Floor(d) || s.Contains('.', StringComparison.Ordinal)))
        {
            throw Error(node, objectPath, field, $"expected a whole number, got '{s}'");
        }
        try
        {
            return Convert.ChangeType(d, type, CultureInfo.InvariantCulture);
        }
        catch (OverflowException)
        {
            throw Error(node, objectPath, field, $"{s} is out of range for {type.Name}");
        }
    }

    private object ReadEnum(YamlNode node, Type type, string? objectPath, string? field)
    {
        var s = Scalar(node, objectPath, field, $"one of {string.Join(", ", Enum.GetNames(type))}");
        if (Enum.GetNames(type).Contains(s, StringComparer.Ordinal))
        {
            return Enum.Parse(type, s);
        }
        if (int.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n))
        {
            return Enum.ToObject(type, n);
        }
        throw Error(node, objectPath, field, $"expected one of {string.Join(", ", Enum.GetNames(type))}, got '{s}'");
    }

    private float[] Numbers(YamlNode node, string? objectPath, string? field, int min, int max, string expected)
    {
        if (node is YamlMappingNode map)
        {
            var names = new[] { "x", "y", "z", "w" };
            var values = new float[max];
            var count = 0;
            foreach (var (k, v) in map.Children)
            {
                var key = ((YamlScalarNode)k).Value;
                var index = Array.IndexOf(names, key);
                if (index < 0 || index >= max)
                {
                    throw Error(k, objectPath, field, $"expected {expected}; '{key}' is not a component of it");
                }
                values[index] = (float)(double)ReadNumber(v, typeof(double), objectPath, field);
                count = Math.Max(count, index + 1);
            }
            return values[..Math.Max(count, min)];
        }
        if (node is not YamlSequenceNode seq || seq.Children.Count < min || seq.Children.Count > max)
        {
            throw Error(node, objectPath, field, $"expected {expected}, got {Shape(node)}");
        }
        return seq.Children.Select(n => (float)(double)ReadNumber(n, typeof(double), objectPath, field)).ToArray();
    }

    private object ReadVector(YamlNode node, Type type, string? objectPath, string? field)
    {
        if (type == typeof(Vector2))
        {
            var v = Numbers(node, objectPath, field, 2, 2, "[x, y]");
            return new Vector2(v[0], v[1]);
        }
        if (type == typeof(Vector3))
        {
            var v = Numbers(node, objectPath, field, 2, 3, "[x, y] or [x, y, z]");
            return new Vector3(v[0], v[1], v.Length > 2 ? v[2] : 0);
        }
        if (type == typeof(Vector4))
        {
            var v = Numbers(node, objectPath, field, 4, 4, "[x, y, z, w]");
            return new Vector4(v[0], v[1], v[2], v[3]);
        }
        var q = Numbers(node, objectPath, field, 3, 4, "Euler angles [x, y, z] in degrees");
        return q.Length == 3 ? EulerMath.FromEuler(q[0], q[1], q[2]) : Quaternion.Normalize(new Quaternion(q[0], q[1], q[2], q[3]));
    }

    private object ReadColor(YamlNode node, string? objectPath, string? field)
    {
        if (node is YamlScalarNode s)
        {
            return Color.TryParseHex(s.Value ?? "", out var c)
                ? c
                : throw Error(node, objectPath, field, $"expected a colour \"#RRGGBB\" or \"#RRGGBBAA\", got '{s.Value}'");
        }
        var v = Numbers(node, objectPath, field, 3, 4, "a colour [r, g, b] or [r, g, b, a] from 0 to 1");
        return new Color(v[0], v[1], v[2], v.Length > 3 ? v[3] : 1f);
    }

    private object ReadList(YamlNode node, Type type, string? objectPath, string field)
    {
        if (node is not YamlSequenceNode seq)
        {
            throw Error(node, objectPath, field, $"expected a list, got {Shape(node)}");
        }
        var element = type.IsArray ? type.GetElementType()! : type.GetGenericArguments()[0];
        var items = new List<object?>();
        for (var i = 0; i < seq.Children.Count; i++)
        {
            items.Add(Read(seq.Children[i], element, objectPath, $"{field}[{i}]"));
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
        var record = Activator.CreateInstance(type)!;
        Fill(record, map, objectPath, field);
        return record;
    }

    private object? ReadReference(YamlNode node, Type type, string? objectPath, string field)
    {
        string path;
        var wanted = type;
        if (node is YamlMappingNode map)
        {
            var keys = map.Children.ToDictionary(kv => ((YamlScalarNode)kv.Key).Value ?? "", kv => kv.Value);
            if (keys.TryGetValue("template", out var templateNode) && keys.Count == 1)
            {
                if (type != typeof(SceneObject))
                {
                    throw Error(node, objectPath, field, "a template can only be given to a scene-object field");
                }
                var name = Scalar(templateNode, objectPath, field, "a template name");
                var template = _library.FindAsset(typeof(Template), name, out var problem) as Template
                    ?? throw Error(templateNode, objectPath, field, problem!);
                return template.Root;
            }
            if (!keys.TryGetValue("object", out var objectNode) || keys.Keys.Any(k => k is not ("object" or "component")))
            {
                throw Error(node, objectPath, field, "expected an object path, { object: path, component: Class } or { template: Name }");
            }
            path = Scalar(objectNode, objectPath, field, "an object path");
            if (keys.TryGetValue("component", out var classNode))
            {
                var className = Scalar(classNode, objectPath, field, "a component class");
                wanted = _library.Types.Find(className, out var problem) ?? throw Error(classNode, objectPath, field, problem!);
                if (!type.IsAssignableFrom(wanted))
                {
                    throw Error(classNode, objectPath, field, $"{className} does not fit a field of type {type.Name}");
                }
            }
        }
        else
        {
            path = Scalar(node, objectPath, field, "an object path");
        }
        var target = _resolvePath?.Invoke(path)
            ?? throw Error(node, objectPath, field, $"dangling reference: no object '{path}' in this file");
        if (wanted == typeof(SceneObject) || wanted == typeof(EngineObject))
        {
            return target;
        }
        return target.GetComponent(wanted)
            ?? throw Error(node, objectPath, field, $"dangling reference: '{path}' has no {wanted.Name}");
    }

    private static string Shape(YamlNode node) => node switch
    {
        YamlScalarNode s => $"'{s.Value}'",
        YamlSequenceNode => "a list",
        YamlMappingNode => "a map",
        _ => node.NodeType.ToString(),
    };

    private static string Describe(Type t) => t.IsPrimitive ? "a value" : t.Name;
}
