namespace Overtime.Engine.Tests.Fakes;

/// <summary>
/// A content folder with controllers, clips and sprites written by the test, and a headless host with an empty scene:
/// "animate Hero with controller X" gives an object with an animator and a probe to watch what the clips do.
/// </summary>
public sealed class AnimationWorld : IDisposable
{
    private readonly ContentFolder _folder = new();

    public AnimationWorld(params (string Path, string Yaml)[] files)
    {
        _folder.Write("build.yaml", "format: 1\nscenes: []\n");
        foreach (var (path, yaml) in files)
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.Combine(_folder.Root, path))!);
            _folder.Write(path, yaml);
        }
        Content = _folder.Open();
        AnimationAssets.Register(Content);
        Host = new HeadlessHost(Content, framesPerSecond: 50);
        Scene = Host.Runtime.Scenes.CreateEmptyScene("Test");
    }

    public ContentLibrary Content { get; }

    public HeadlessHost Host { get; }

    public Scene Scene { get; }

    public static (string, string) Controller(string name, string yaml) => ($"controllers/{name}.yaml", "format: 1\n" + yaml);

    public static (string, string) Sprite(string name, string yaml) => ($"sprites/{name}.yaml", "format: 1\n" + yaml);

    /// <summary>An object with a probe (added first, so events and tracks find it) and an animator running the controller.</summary>
    public Animator Animate(string controller, out AnimationProbe probe, string name = "Hero")
    {
        var obj = Scene.CreateObject(name);
        probe = obj.AddComponent<AnimationProbe>();
        var animator = obj.AddComponent<Animator>();
        animator.Controller = Content.GetAsset<AnimatorController>(controller);
        return animator;
    }

    public void Dispose() => _folder.Dispose();
}
