namespace KovraDI.Tests.Fakes;

/// <summary>
/// One disposable class registered nine ways: singleton, factory and instance, each with the three lifetimes,
/// under binding names that say which. The instances are registered while the scene of the moment is active.
/// </summary>
public sealed class NineRegistrations
{
    public NineRegistrations(KovraContainer container)
    {
        Container = container
            .RegisterSingleton<DisposableService>("GlobalSingleton", LifeTime.Global)
            .RegisterSingleton<DisposableService>("SceneSingleton", LifeTime.Scene)
            .RegisterSingleton<DisposableService>("ExternalSingleton", LifeTime.External)
            .RegisterType<DisposableService>("GlobalType", LifeTime.Global)
            .RegisterType<DisposableService>("SceneType", LifeTime.Scene)
            .RegisterType<DisposableService>("ExternalType", LifeTime.External)
            .RegisterInstance(GlobalInstance, "GlobalInstance", LifeTime.Global)
            .RegisterInstance(SceneInstance, "SceneInstance", LifeTime.Scene)
            .RegisterInstance(ExternalInstance, "ExternalInstance", LifeTime.External);
    }

    public KovraContainer Container { get; }

    public DisposableService GlobalInstance { get; } = new();

    public DisposableService SceneInstance { get; } = new();

    public DisposableService ExternalInstance { get; } = new();

    public DisposableService Get(string name) => Container.ResolveByName<DisposableService>(name);
}
