namespace Overtime.Engine;

/// <summary>Something content refers to by name: an object template, a sprite, a sound, an animator controller.</summary>
public abstract class Asset
{
    public string Name { get; internal set; } = "";

    public override string ToString() => $"{GetType().Name} '{Name}'";
}

/// <summary>An object template: a prototype object tree that is never in a scene and is copied by instantiation.</summary>
public sealed class Template : Asset
{
    private SceneObject? _root;

    public SceneObject Root
    {
        get => _root ?? throw new InvalidOperationException($"Template '{Name}' is still being loaded.");
        internal set => _root = value;
    }

    public static Template FromObject(string name, SceneObject root) => new() { Name = name, Root = root };
}
