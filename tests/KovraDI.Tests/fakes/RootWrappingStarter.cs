namespace KovraDI.Tests.Fakes;

/// <summary>Makes no container when created, and adds a service of its own to the root it is asked to make.</summary>
public sealed class RootWrappingStarter : ServiceStarter
{
    public int RootsMade { get; private set; }

    public Service Own { get; } = new();

    protected override void OnCreated()
    {
    }

    protected override void CreateRootContainer()
    {
        RootsMade++;
        base.CreateRootContainer();
        Container!.RegisterInstance(Own, LifeTime.External);
    }
}
