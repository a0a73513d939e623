using Overtime.Engine;

namespace KovraDI;

/// <summary>
/// Base of the game's injectable components: when created, the component fills its own marked properties from the
/// root container, making the container through the scene's starter if there is none yet. Subclasses put their creation
/// work in <see cref="AfterBuildUp"/>, which runs with the properties already filled; one that overrides the creation
/// step itself calls the base step, where the injection happens.
/// </summary>
public abstract class KovraBehaviour : Script, ISelfBuildingComponent
{
    private static KovraContainer? _rootContainer;

    /// <summary>Set once the build-up has started, before anything can fail, so a failure is not retried.</summary>
    public bool BuiltUp { get; private set; }

    internal static KovraContainer? RootContainer => _rootContainer;

    /// <summary>Publishes the root container for every <see cref="KovraBehaviour"/>; once per run.</summary>
    public static void SetRootContainer(KovraContainer container)
    {
        if (_rootContainer is not null)
        {
            ThrowHelper.RootContainerAlreadySet();
        }
        _rootContainer = container;
    }

    /// <summary>Fills the marked properties from the root container, once; a provider may ask before creation.</summary>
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
        _rootContainer!.BuildUp(this);
    }

    internal static void ResetRootContainer() => _rootContainer = null;

    /// <summary>The build-up, then the subclass's own creation work. A failed build-up leaves this step unfinished.</summary>
    protected override void OnCreated()
    {
        BuildUp();
        AfterBuildUp();
    }

    /// <summary>The subclass's creation work, run once when the component is created, after its build-up.</summary>
    protected virtual void AfterBuildUp()
    {
    }
}
