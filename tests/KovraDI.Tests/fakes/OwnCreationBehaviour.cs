namespace KovraDI.Tests.Fakes;

/// <summary>Overrides the creation step itself and notes what its dependency was before and after the base step.</summary>
public sealed class OwnCreationBehaviour : KovraBehaviour
{
    [Dependency]
    public Service? Service { get; private set; }

    public List<string> Steps { get; } = [];

    protected override void OnCreated()
    {
        Steps.Add("before base: " + (Service is null ? "empty" : "filled"));
        base.OnCreated();
        Steps.Add("after base: " + (Service is null ? "empty" : "filled"));
    }

    protected override void AfterBuildUp() => Steps.Add("after build-up");
}
