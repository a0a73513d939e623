using Overtime.Engine;

namespace KovraDI.Tests.Fakes;

/// <summary>
/// A headless engine with an empty scene "1" loaded. Making one makes it the runtime of the process, so only
/// tests of the engine-runtime collection use it.
/// </summary>
internal sealed class TestWorld
{
    public TestWorld(string firstScene = "1")
    {
        Host = new HeadlessHost();
        Scene = LoadScene(firstScene);
    }

    public HeadlessHost Host { get; }

    public GameRuntime Runtime => Host.Runtime;

    public Scene Scene { get; private set; }

    public IEnumerable<string> Infos => Host.LogCapture.Messages(LogLevel.Info);

    public IEnumerable<string> Warnings => Host.LogCapture.Messages(LogLevel.Warning);

    public IEnumerable<string> Errors => Host.LogCapture.Messages(LogLevel.Error);

    /// <summary>Replaces the loaded scenes by an empty one, as a scene load does.</summary>
    public Scene LoadScene(string name) => Scene = Runtime.Scenes.CreateEmptyScene(name);

    public SceneObject Create(string name, SceneObject? parent = null, bool active = true)
    {
        var obj = Scene.CreateObject(name);
        if (parent is not null)
        {
            obj.Transform.SetParent(parent.Transform, keepWorldPlacement: false);
        }
        obj.SetActive(active);
        return obj;
    }

    /// <summary>Runs one frame, which applies queued destructions.</summary>
    public void Step() => Host.Step();
}
