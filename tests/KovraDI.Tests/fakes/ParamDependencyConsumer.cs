namespace KovraDI.Tests.Fakes;

/// <summary>Its dependency wants a parameter, which the build-up does not pass on.</summary>
public sealed class ParamDependencyConsumer
{
    [Dependency]
    public TextParamConsumer? Inner { get; set; }
}
