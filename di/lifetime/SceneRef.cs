namespace KovraDI;

/// <summary>A loaded scene as the lifetime manager knows it: the engine's handle (unique per load) and the name.</summary>
internal readonly record struct SceneRef(int Handle, string Name)
{
    /// <summary>Stands for "no scene is active"; the engine's handles start at 1.</summary>
    public static SceneRef None { get; } = new(0, string.Empty);
}
