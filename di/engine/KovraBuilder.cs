using Overtime.Engine;

namespace KovraDI;

/// <summary>
/// Put on a scene object to inject its other components, which need not derive from <see cref="KovraBehaviour"/>:
/// when created, it fills their marked properties from the root container, once. <see cref="KovraBehaviour"/>s on the
/// object are left out, as they build themselves up.
/// </summary>
public sealed class KovraBuilder : Script, IObjectBuilderComponent
{
    private static KovraContainer? _rootContainer;

    /// <summary>Set once the builder has started, before anything can fail, so a failure is not retried.</summary>
    public bool BuiltUp { get; private set; }

    internal static KovraContainer? RootContainer => _rootContainer;

    /// <summary>Publishes the root container for every <see cref="KovraBuilder"/>; once per run.</summary>
    public static void SetRootContainer(KovraContainer container)
    {
        if (_rootContainer is not null)
        {
            ThrowHelper.RootContainerAlreadySet();
        }
        _rootContainer = container;
    }

    /// <summary>Builds up the object's scripts in their order on the object; the builder itself is among them.</summary>
    public void BuildUp()
    {
        if (BuiltUp)
        {
            return;
        }
        BuiltUp = true;
        EngineBinding.Claim(Runtime);
        if (_rootContainer is null)
        {
            ContainerStarter.CreateRootContainerOfInstance();
        }
        foreach (var script in Object.GetComponents<Script>())
        {
            if (script is not KovraBehaviour)
            {
                _rootContainer!.BuildUp(script);
            }
        }
    }

    internal static void ResetRootContainer() => _rootContainer = null;

    protected override void OnCreated() => BuildUp();
}
