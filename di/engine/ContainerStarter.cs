using KovraDI.Providers;
using Overtime.Engine;

namespace KovraDI;

/// <summary>
/// Makes the game's one root container and registers its services. Put a subclass in a scene and override
/// <see cref="SetupContainer"/>. The plain starter makes the container when it is created; a subclass may leave that
/// to the first component that needs it (<see cref="KovraBehaviour"/>, <see cref="KovraBuilder"/>). The container lives
/// as long as the starter that made it: destroying the starter disposes it, but the published root stays published.
/// </summary>
public class ContainerStarter : Script, IInternalContainerBuidler
{
    private static ContainerStarter? _instance;
    private KovraContainer? _container;

    /// <summary>The starter of the loaded scenes (subclasses count), cached until the engine destroys it.</summary>
    public static ContainerStarter Instance
    {
        get
        {
            if (!_instance.IsAlive())
            {
                _instance = SceneSearch.FirstOfType<ContainerStarter>(GameRuntime.Current);
            }
            if (!_instance.IsAlive())
            {
                ThrowHelper.StarterNotFound(nameof(ContainerStarter));
            }
            return _instance;
        }
    }

    /// <summary>The container this starter made, if it made one.</summary>
    internal KovraContainer? Container => _container;

    /// <summary>Asks the starter of the loaded scenes to make and publish the root container.</summary>
    internal static void CreateRootContainerOfInstance()
    {
        IInternalContainerBuidler starter = Instance;
        starter.CreateRootContainer();
    }

    /// <summary>Forgets the cached starter; tests start each run as a fresh process would.</summary>
    internal static void ForgetInstance() => _instance = null;

    void IInternalContainerBuidler.CreateRootContainer() => CreateRootContainer();

    /// <summary>
    /// Makes the container, publishes it as the root and sets it up. Protected: a subclass may change how the root is
    /// made, but only the binding asks for it, when a component needs the container and finds none.
    /// </summary>
    protected virtual void CreateRootContainer()
    {
        EngineBinding.Claim(Runtime);
        _container = CreateContainer();
        KovraBehaviour.SetRootContainer(_container);
        KovraBuilder.SetRootContainer(_container);
        SetupContainer(_container);
    }

    /// <summary>A new, empty container.</summary>
    protected virtual KovraContainer CreateContainer() => new();

    /// <summary>Registers the game's services; nothing here.</summary>
    protected virtual void SetupContainer(KovraContainer container)
    {
    }

    protected override void OnCreated()
    {
        if (_container is null)
        {
            CreateRootContainer();
        }
    }

    protected override void OnDestroyed() => _container?.Dispose();
}
