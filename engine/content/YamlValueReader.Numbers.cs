/*
 * Turns number, enum, vector and colour nodes into boxed values for Read, which picks the method
 * by the field's type. Vectors and colours go through Numbers, which accepts a list or a map of x,
 * y, z and w and returns floats within the length limits its caller gives. Each component then
 * passes through ReadNumber, so the finite-number checks hold inside vectors as well. Nothing here
 * changes the reader's state.
 */
using System.Globalization;
using System.Numerics;
using YamlDotNet.RepresentationModel;

namespace Overtime.Engine;

/// <summary>Numbers, enums, vectors and colours, always read the same way whatever the machine's language.</summary>
internal sealed partial class YamlValueReader
{
    /// <summary>
    /// Parses as a double first, checks the value, then converts it to the field's type.
    /// </summary>
    private object ReadNumber(YamlNode node, Type type, string? objectPath, string? field)
    {
        var s = Scalar(node, objectPath, field, "a number");
        if (!double.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out var d))
        {
            throw Error(node, objectPath, field, $"expected a number, got '{s}'");
        }
        // "1e400", "Infinity" and "NaN" parse, but no field means them: a typo must not turn into an endless value.
        if (!double.IsFinite(d) || (type == typeof(float) && !float.IsFinite((float)d)))
        {
            throw Error(node, objectPath, field, $"{s} is not a finite number{(double.IsFinite(d) ? $" for {type.Name}" : "")}");
        }
        // Whole-number fields refuse a fraction and also a written decimal point: for an int,
        // "1e3" reads as 1000 but "3.0" is an error.
        var integral = type != typeof(float) && type != typeof(double) && type != typeof(decimal);
        if (integral && (d != Math.Floor(d) || s.Contains('.', StringComparison.Ordinal)))
        {
            throw Error(node, objectPath, field, $"expected a whole number, got '{s}'");
        }
        try
        {
            // ChangeType would round a fraction to a whole number without complaint, so the check
            // above has to come first. It throws on overflow, such as 300 for a byte, and the
            // catch turns that into an error with a position.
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
        // Names must match exactly, case included. The check is needed because Enum.Parse alone
        // would also accept numbers and comma-separated names.
        if (Enum.GetNames(type).Contains(s, StringComparer.Ordinal))
        {
            return Enum.Parse(type, s);
        }
        // A number must name a member (or, for flags, a mix of them): a stray number would read as a value no code expects.
        if (int.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n)
            && (Enum.IsDefined(type, Enum.ToObject(type, n)) || type.IsDefined(typeof(FlagsAttribute), inherit: false)))
        {
            return Enum.ToObject(type, n);
        }
        throw Error(node, objectPath, field, $"expected one of {string.Join(", ", Enum.GetNames(type))}, got '{s}'");
    }

    /// <summary>
    /// Returns between min and max floats; callers tell the short form from the long one by the
    /// array's length.
    /// </summary>
    private float[] Numbers(YamlNode node, string? objectPath, string? field, int min, int max, string expected)
    {
        if (node is YamlMappingNode map)
        {
            var names = new[] { "x", "y", "z", "w" };
            // Components the map leaves out stay 0, so { y: 90 } gives 0 for x.
            var values = new float[max];
            var count = 0;
            foreach (var (k, v) in map.Children)
            {
                var key = ((YamlScalarNode)k).Value;
                var index = Array.IndexOf(names, key);
                // The size limit also bounds the names: with max 2, "z" is refused rather than
                // written past the end of the array.
                if (index < 0 || index >= max)
                {
                    throw Error(k, objectPath, field, $"expected {expected}; '{key}' is not a component of it");
                }
                values[index] = (float)ReadNumber(v, typeof(float), objectPath, field);
                // Holds the highest component named, not how many were: { z: 5 } gives 3, and the
                // result is [0, 0, 5].
                count = Math.Max(count, index + 1);
            }
            // Pads up to min: { x: 1 } for a Vector3 has count 1 but returns [1, 0], and
            // ReadVector then adds z as 0.
            return values[..Math.Max(count, min)];
        }
        if (node is not YamlSequenceNode seq || seq.Children.Count < min || seq.Children.Count > max)
        {
            throw Error(node, objectPath, field, $"expected {expected}, got {Shape(node)}");
        }
        return seq.Children.Select(n => (float)ReadNumber(n, typeof(float), objectPath, field)).ToArray();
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
        // The length decides the meaning: three numbers are Euler angles in degrees, four are the
        // quaternion's own components, brought to unit length. A map follows the same rule, so
        // naming w switches it to the quaternion form.
        var q = Numbers(node, objectPath, field, 3, 4, "Euler angles [x, y, z] in degrees");
        return q.Length == 3 ? EulerMath.FromEuler(q[0], q[1], q[2]) : Quaternion.Normalize(new Quaternion(q[0], q[1], q[2], q[3]));
    }

    private object ReadColor(YamlNode node, string? objectPath, string? field)
    {
        // A scalar is taken as hex only. It needs quotes in the file, since a # after a space
        // starts a YAML comment.
        if (node is YamlScalarNode s)
        {
            return Color.TryParseHex(s.Value ?? "", out var c)
                ? c
                : throw Error(node, objectPath, field, $"expected a colour \"#RRGGBB\" or \"#RRGGBBAA\", got '{s.Value}'");
        }
        var v = Numbers(node, objectPath, field, 3, 4, "a colour [r, g, b] or [r, g, b, a] from 0 to 1");
        // Without a fourth number the colour is opaque.
        return new Color(v[0], v[1], v[2], v.Length > 3 ? v[3] : 1f);
    }
}
