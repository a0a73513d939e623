using System.Text.Json.Serialization;

namespace Overtime.Engine.Raylib;

[JsonSourceGenerationOptions(WriteIndented = true)]
[JsonSerializable(typeof(WindowState))]
internal sealed partial class WindowStateJson : JsonSerializerContext;
