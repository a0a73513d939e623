using System.Numerics;

namespace Overtime.Engine.Tests.Fakes;

/// <summary>
/// A headless host with an empty scene holding a canvas on the default 1920×1080 screen (one canvas unit is one pixel)
/// and a probe whose methods controls can call.
/// </summary>
public sealed class UiWorld
{
    public UiWorld(int framesPerSecond = 60)
    {
        Host = TestWorld.Create(out var scene, framesPerSecond);
        Scene = scene;
        Canvas = scene.CreateObject("Canvas").AddComponent<Canvas>();
        Probe = scene.CreateObject("Player").AddComponent<UiProbe>();
    }

    public HeadlessHost Host { get; }

    public Scene Scene { get; }

    public Canvas Canvas { get; }

    public UiProbe Probe { get; }

    public GameRuntime Runtime => Host.Runtime;

    /// <summary>A child of <paramref name="parent"/> (the canvas when null) centred at a point of its parent, with an image.</summary>
    public SceneObject Panel(string name, Vector2 center, Vector2 size, SceneObject? parent = null)
    {
        var obj = Scene.CreateObject(name);
        obj.Transform.SetParent((parent ?? Canvas.Object).Transform, keepWorldPlacement: false);
        obj.AddComponent<UiRect>().Place(Vector2.Zero, size, center);
        obj.AddComponent<Image>();
        return obj;
    }

    public T Control<T>(string name, Vector2 center, Vector2 size, SceneObject? parent = null) where T : Selectable, new() =>
        Panel(name, center, size, parent).AddComponent<T>();

    /// <summary>A binding to one of the probe's methods.</summary>
    public EventBinding Call(string method) => new() { target = Probe.Object, component = nameof(UiProbe), method = method };

    public ScriptedInput Script(string text) => ScriptedInput.Parse(text).AttachTo(Host);
}
