namespace KovraDI.Tests.Fakes;

/// <summary>Gets the scene's <see cref="InjectedScript"/> injected and notes whether it was already filled.</summary>
public sealed class ScriptWatcher : KovraBehaviour
{
    [Dependency]
    public InjectedScript? Found { get; private set; }

    public Service? FoundServiceAtCreation { get; private set; }

    protected override void AfterBuildUp() => FoundServiceAtCreation = Found?.Service;
}
