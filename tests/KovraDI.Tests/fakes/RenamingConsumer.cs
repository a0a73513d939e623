namespace KovraDI.Tests.Fakes;

/// <summary>Overrides a marked property and marks it again, under a binding name of its own.</summary>
public sealed class RenamingConsumer : VirtualConsumer, ICountedSets
{
    public int Sets { get; private set; }

    [Dependency("renamed")]
    public override Service? Target
    {
        get => base.Target;
        set
        {
            Sets++;
            base.Target = value;
        }
    }
}
