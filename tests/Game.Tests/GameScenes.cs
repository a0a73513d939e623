using KovraDI;
using Overtime.Engine;

namespace Overtime.Game.Tests;

/// <summary>
/// A headless host on a content folder whose scenes may name the game's, the container's and the tests' components.
/// It starts with no root container, as a fresh run does, and leaves none behind.
/// </summary>
internal sealed class GameScenes : IDisposable
{
    public static readonly string TestContent = Path.Combine(AppContext.BaseDirectory, "testcontent");
    public static readonly string ShippedContent = Path.Combine(AppContext.BaseDirectory, "content");

    public GameScenes(string? folder = null, bool strictErrors = true)
    {
        EngineBinding.Reset();
        var content = ContentLibrary.Open(folder ?? TestContent, typeof(GameConatiner).Assembly, typeof(KovraBuilder).Assembly,
            typeof(GameScenes).Assembly);
        Host = new HeadlessHost(content, strictErrors: strictErrors);
    }

    public HeadlessHost Host { get; }

    public GameRuntime Runtime => Host.Runtime;

    public IEnumerable<string> Infos => Host.LogCapture.Messages(LogLevel.Info);

    public IEnumerable<string> Errors => Host.LogCapture.Messages(LogLevel.Error);

    public Scene Load(string scene) => Host.Load(scene);

    /// <summary>Asks for the scene the way the game does and runs the frame that applies it.</summary>
    public void LoadLater(string scene)
    {
        Runtime.Scenes.LoadScene(scene);
        Host.Step();
    }

    /// <summary>The component on the active object of this name.</summary>
    public T Get<T>(string objectName)
        where T : Component =>
        Runtime.FindObject(objectName)?.GetComponent<T>() ?? throw new InvalidOperationException($"no {typeof(T).Name} on '{objectName}'");

    public void Dispose() => EngineBinding.Reset();
}
