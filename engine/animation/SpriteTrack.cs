namespace Overtime.Engine;

/// <summary>The sprites a clip shows in turn on the sprite renderer of the animator's object (or a child), each from its time on.</summary>
public sealed class SpriteTrack
{
    internal SpriteTrack(TrackPath path, float[] times, Sprite[] sprites)
    {
        Path = path;
        Times = times;
        Sprites = sprites;
    }

    public TrackPath Path { get; }

    internal float[] Times { get; }

    public IReadOnlyList<Sprite> Sprites { get; }

    internal Sprite At(double time) => Sprites[Keyframes.IndexAt(Times, time)];
}
