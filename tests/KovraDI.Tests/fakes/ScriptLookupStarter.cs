namespace KovraDI.Tests.Fakes;

/// <summary>The service starter plus a look-up of the scene's <see cref="InjectedScript"/> by type.</summary>
public sealed class ScriptLookupStarter : ServiceStarter
{
    protected override void SetupContainer(KovraContainer container)
    {
        base.SetupContainer(container);
        container.RegisterSceneObject<InjectedScript>(LifeTime.External);
    }
}
