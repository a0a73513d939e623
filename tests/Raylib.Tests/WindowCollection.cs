namespace Overtime.Engine.Raylib.Tests;

/// <summary>
/// The tests that open windows take turns: a window opening on the display takes the focus from any other, and a
/// window that loses focus pauses its game.
/// </summary>
[CollectionDefinition(Name)]
public sealed class WindowCollection
{
    public const string Name = "Windows";
}
