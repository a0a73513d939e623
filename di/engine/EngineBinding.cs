namespace KovraDI;

/// <summary>
/// The process-wide state of the engine binding: the published root containers and the cached starter. A game sets
/// them once per run; tests make a runtime each and start from none, as a fresh process would.
/// </summary>
internal static class EngineBinding
{
    public static void Reset()
    {
        KovraBehaviour.ResetRootContainer();
        KovraBuilder.ResetRootContainer();
        ContainerStarter.ForgetInstance();
    }
}
