using System.Globalization;

namespace Overtime.RawRaylib;

/// <summary>What to draw and for how long; the sprite file is the game's own sprite text, so both draw the same pixels.</summary>
public sealed record RawOptions(int Sprites, double Seconds, bool Capped, string? SpriteFile)
{
    public static RawOptions Parse(string[] args)
    {
        var sprites = 1000;
        var seconds = 5.0;
        var capped = false;
        string? sprite = null;
        for (var i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--sprites": sprites = int.Parse(args[++i], CultureInfo.InvariantCulture); break;
                case "--seconds": seconds = double.Parse(args[++i], CultureInfo.InvariantCulture); break;
                case "--cap": capped = true; break;
                case "--sprite": sprite = args[++i]; break;
                default: throw new ArgumentException($"unknown option '{args[i]}'");
            }
        }
        return new RawOptions(sprites, seconds, capped, sprite);
    }
}
