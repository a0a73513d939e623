/*
 * Parses one 'when' entry into an AnimatorCondition made of a parameter index, a comparison mode
 * and a threshold. The text is split into one part (a flag test) or three (name, operator, value),
 * and the type of the named parameter decides which forms are allowed. ControllerReader therefore
 * has to read the parameters before any transition.
 */
using System.Globalization;
using YamlDotNet.RepresentationModel;

namespace Overtime.Engine;

/// <summary>Reads one transition condition of a controller file, checked against the parameter it names.</summary>
internal static class ConditionReader
{
    /// <summary>"Ground", "!Ground", "Speed > 0.1", "Lives == 3" and the like, checked against the parameters' types.</summary>
    public static AnimatorCondition Read(YamlValueReader reader, List<AnimatorParameter> parameters, YamlNode node, string field)
    {
        var text = reader.Scalar(node, null, field, "a condition such as \"Ground\", \"!Ground\" or \"Speed > 0.1\"").Trim();
        // Only spaces separate parts, so "Speed>0.1" is a single part and fails below as an
        // unknown parameter.
        var parts = text.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length == 0)
        {
            throw reader.Error(node, null, field, "an empty condition: write \"Name\", \"!Name\" or \"Name > 0.5\"");
        }
        // The mark negates only a lone name; in "!Speed > 1" it counts as part of the name, which
        // is then looked up with it.
        var negated = parts.Length == 1 && parts[0].StartsWith('!');
        var name = negated ? parts[0][1..] : parts[0];
        // The condition keeps this position and later uses it to index the parameter values, so
        // the list's order must not change afterwards.
        var index = parameters.FindIndex(p => p.Name == name);
        if (index < 0)
        {
            throw reader.Error(node, null, field, $"no parameter '{name}' (declare it under 'parameters')");
        }
        var type = parameters[index].Type;
        if (parts.Length == 1)
        {
            if (type is not (AnimatorParameterType.Bool or AnimatorParameterType.Trigger))
            {
                throw reader.Error(node, null, field, $"'{name}' is a {type.ToString().ToLowerInvariant()}: compare it, as in \"{name} > 0\"");
            }
            if (negated && type == AnimatorParameterType.Trigger)
            {
                throw reader.Error(node, null, field, $"'{name}' is a trigger: a transition waits for it to be set, never for it to be unset");
            }
            return new AnimatorCondition(index, negated ? AnimatorConditionMode.IsNotSet : AnimatorConditionMode.IsSet, 0);
        }
        if (parts.Length != 3)
        {
            throw reader.Error(node, null, field, $"cannot read the condition '{text}': write \"Name\", \"!Name\" or \"Name > 0.5\"");
        }
        var mode = parts[1] switch
        {
            ">" => AnimatorConditionMode.Greater,
            "<" => AnimatorConditionMode.Less,
            "==" => AnimatorConditionMode.Equals,
            "!=" => AnimatorConditionMode.NotEquals,
            _ => throw reader.Error(node, null, field, $"unknown comparison '{parts[1]}' (use >, <, == or !=)"),
        };
        float threshold;
        // Bool values are held as 1 and 0, so the words become those numbers: "Ground != true"
        // gives NotEquals with threshold 1.
        if (type == AnimatorParameterType.Bool && parts[2] is "true" or "false" && mode is AnimatorConditionMode.Equals or AnimatorConditionMode.NotEquals)
        {
            threshold = parts[2] == "true" ? 1 : 0;
        }
        else if (type == AnimatorParameterType.Float && mode is AnimatorConditionMode.Greater or AnimatorConditionMode.Less
            || type == AnimatorParameterType.Int)
        {
            // Floats get here only with > or <. Ints take all four comparisons but need a whole
            // threshold: 3 and 3.0 pass, 2.5 is refused.
            if (!float.TryParse(parts[2], NumberStyles.Float, CultureInfo.InvariantCulture, out threshold)
                || (type == AnimatorParameterType.Int && threshold != MathF.Floor(threshold)))
            {
                throw reader.Error(node, null, field, $"expected a {(type == AnimatorParameterType.Int ? "whole number" : "number")} after '{parts[1]}', got '{parts[2]}'");
            }
        }
        else
        {
            // Reached by a trigger with any comparison, a float with == or !=, and a bool with >
            // or < or with a value other than true or false.
            throw reader.Error(node, null, field, $"'{parts[1]}' does not apply to the {type.ToString().ToLowerInvariant()} '{name}'");
        }
        return new AnimatorCondition(index, mode, threshold);
    }
}
