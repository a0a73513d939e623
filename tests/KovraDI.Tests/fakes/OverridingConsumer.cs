namespace KovraDI.Tests.Fakes;

/// <summary>Overrides a marked property without marking it again: the base declaration's marker counts.</summary>
public sealed class OverridingConsumer : VirtualConsumer, ICountedSets
{
    public int Sets { get; private set; }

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
