namespace Overtime.Engine;

/// <summary>
/// Characters to colours, shared by the text-grid sprites that name it (content/palettes/NAME.yaml), so the game's art keeps
/// one set of colours.
/// </summary>
public sealed class Palette : Asset
{
    public Palette(IReadOnlyDictionary<char, Color> colors) => Colors = colors;

    public IReadOnlyDictionary<char, Color> Colors { get; }
}
