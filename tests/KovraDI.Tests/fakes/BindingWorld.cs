using Overtime.Engine;

namespace KovraDI.Tests.Fakes;

/// <summary>
/// A test world that starts with no root container and no cached starter, as a fresh run does, and leaves none
/// behind. Only tests of the engine-runtime collection use it.
/// </summary>
internal sealed class BindingWorld : IDisposable
{
    public BindingWorld()
    {
        EngineBinding.Reset();
        World = new TestWorld();
    }

    public TestWorld World { get; }

    public KovraContainer? Root => KovraBehaviour.RootContainer;

    /// <summary>An active object with the components added while it was inactive, so all are created in order on activation.</summary>
    public SceneObject CreateWith(string name, params Type[] components)
    {
        var obj = World.Create(name, active: false);
        foreach (var type in components)
        {
            obj.AddComponent(type);
        }
        obj.SetActive(true);
        return obj;
    }

    public void Dispose() => EngineBinding.Reset();
}
