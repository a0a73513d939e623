using System.Globalization;
using System.Numerics;

namespace Overtime.Engine;

/// <summary>
/// The physics settings of the content folder, <c>physics.yaml</c> at its root (see docs/physics.md): gravity, layer
/// names by number, the layer pairs that never touch, and whether rays count the collider they start in.
/// Without the file every default holds: gravity (0, −9.81), every layer colliding with every layer.
/// </summary>
public sealed class PhysicsSettings
{
    public const string FileName = "physics.yaml";

    /// <summary>World units per second squared.</summary>
    public Vector2 Gravity { get; set; } = new(0f, -9.81f);

    /// <summary>Layer names by layer number (index 0 is layer 0); an empty name leaves a layer unnamed.</summary>
    public List<string> Layers { get; set; } = [];

    /// <summary>Pairs of layers, by name or number, whose colliders never touch or trigger each other.</summary>
    public List<List<string>> IgnoredPairs { get; set; } = [];

    /// <summary>A ray that starts inside a collider hits it at distance 0 (true) or passes out of it unseen (false).</summary>
    public bool RaysStartInColliders { get; set; } = true;

    /// <summary>Reads <see cref="FileName"/> from the content folder, or gives the defaults when there is none.</summary>
    public static PhysicsSettings Load(ContentLibrary content)
    {
        if (content.Root.Length == 0)
        {
            return new PhysicsSettings();
        }
        var path = Path.Combine(content.Root, FileName);
        if (!File.Exists(path))
        {
            return new PhysicsSettings();
        }
        var settings = content.ReadRecordFile<PhysicsSettings>(path);
        settings.BuildMatrix((field, item, problem) => content.RecordFileError(path, field, problem, item));
        return settings;
    }

    /// <summary>The layer of a name, or of a number written as text; −1 when there is none.</summary>
    public int LayerOf(string nameOrNumber)
    {
        var index = Layers.IndexOf(nameOrNumber);
        if (index >= 0 && nameOrNumber.Length > 0)
        {
            return index;
        }
        return int.TryParse(nameOrNumber, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n is >= 0 and < 32 ? n : -1;
    }

    /// <summary>The collision matrix; throws the content error <paramref name="error"/> makes for the bad field and item.</summary>
    internal LayerMatrix BuildMatrix(Func<string, int?, string, ContentException> error)
    {
        if (Layers.Count > 32)
        {
            throw error(nameof(Layers), null, $"there are 32 layers (0 to 31), this file names {Layers.Count}");
        }
        var matrix = new LayerMatrix();
        for (var i = 0; i < IgnoredPairs.Count; i++)
        {
            var pair = IgnoredPairs[i];
            if (pair.Count != 2)
            {
                throw error(nameof(IgnoredPairs), i, $"expected two layers, got {pair.Count}");
            }
            var a = LayerOf(pair[0]);
            var b = LayerOf(pair[1]);
            if (a < 0 || b < 0)
            {
                var bad = a < 0 ? pair[0] : pair[1];
                throw error(nameof(IgnoredPairs), i, $"no layer '{bad}' (named layers: {string.Join(", ", Layers.Where(n => n.Length > 0))})");
            }
            matrix.Set(a, b, collide: false);
        }
        return matrix;
    }
}
