namespace KovraDI.Tests.Fakes;

/// <summary>Initializable, but its build-up fails on a missing dependency.</summary>
public sealed class FailingInitOuter : IInitializable
{
    [Dependency]
    public InnerNode? Missing { get; set; }

    public bool Initialized { get; private set; }

    public void Initialize() => Initialized = true;
}
