using System.Text.Json.Serialization;

namespace Overtime.Engine;

[JsonSourceGenerationOptions(WriteIndented = true)]
[JsonSerializable(typeof(Dictionary<string, int>))]
internal sealed partial class PrefsJson : JsonSerializerContext;
