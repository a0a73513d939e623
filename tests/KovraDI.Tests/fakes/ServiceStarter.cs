namespace KovraDI.Tests.Fakes;

/// <summary>A starter that registers a plain and a disposable global singleton.</summary>
public class ServiceStarter : ContainerStarter
{
    public int Setups { get; private set; }

    protected override void SetupContainer(KovraContainer container)
    {
        Setups++;
        container.RegisterSingleton<Service>().RegisterSingleton<DisposableService>();
    }
}
