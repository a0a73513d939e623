namespace KovraDI.Tests.Fakes;

/// <summary>One registration operation and what it must leave behind, for the table of all of them.</summary>
public sealed record RegistrationCase(
    string Label,
    Func<KovraContainer, KovraContainer> Register,
    Type KeyType,
    string? Name,
    Type ProviderType,
    LifeTime LifeTime,
    Type? MadeType)
{
    public override string ToString() => Label;
}
