namespace KovraDI.Tests.Fakes;

/// <summary>Counts how often its dependency was set and what its creation work saw.</summary>
public sealed class InjectedBehaviour : KovraBehaviour
{
    private Service? _service;

    [Dependency]
    public Service? Service
    {
        get => _service;
        private set
        {
            _service = value;
            ServiceSets++;
        }
    }

    public int ServiceSets { get; private set; }

    public int Creations { get; private set; }

    public Service? ServiceAtCreation { get; private set; }

    protected override void AfterBuildUp()
    {
        Creations++;
        ServiceAtCreation = Service;
    }
}
