using Overtime.Engine;

namespace KovraDI;

/// <summary>
/// The process-wide state of the engine binding: the published root containers and the cached starter. They belong to
/// the runtime that published them; a later runtime in the same process (a replay after its recording, the next test)
/// starts from none, as a fresh process would, instead of building its scripts up from a finished run's container.
/// </summary>
internal static class EngineBinding
{
    private static GameRuntime? _owner;

    public static void Reset()
    {
        KovraBehaviour.ResetRootContainer();
        KovraBuilder.ResetRootContainer();
        ContainerStarter.ForgetInstance();
        _owner = null;
    }

    /// <summary>Forgets what an earlier runtime published before <paramref name="runtime"/> uses the binding.</summary>
    public static void Claim(GameRuntime runtime)
    {
        if (_owner == runtime)
        {
            return;
        }
        Reset();
        _owner = runtime;
    }
}
