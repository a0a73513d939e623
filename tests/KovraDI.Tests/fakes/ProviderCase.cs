namespace KovraDI.Tests.Fakes;

/// <summary>A registration and how its strong and weak lookups must behave.</summary>
public sealed record ProviderCase(
    string Label,
    Action<KovraContainer> Register,
    bool WeakFindsBeforeStrong,
    bool StrongRepeatsTheSameObject,
    bool WeakSeesTheStrongObject)
{
    public override string ToString() => Label;
}
