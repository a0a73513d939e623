namespace KovraDI.Tests.Fakes;

/// <summary>Runs the hook it is given as soon as it is set, after its dependency has been filled.</summary>
public sealed class HookedSingleton
{
    [Dependency]
    public Service? First { get; set; }

    [Param]
    public Action? Hook
    {
        get => null;
        set => value?.Invoke();
    }
}
