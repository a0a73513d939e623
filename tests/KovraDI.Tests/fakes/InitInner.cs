/*
 * Logs both initialisation phases, and through Wired lets InitOuter see whether its Service was
 * filled.
 */
namespace KovraDI.Tests.Fakes;

public sealed class InitInner : IInitializable, ILateInitializable
{
    [Dependency]
    public Service? Service { get; set; }

    public bool Wired => Service is not null;

    /// <summary>
    /// Separate by default; give InitOuter the same journal to compare their order.
    /// </summary>
    public Journal Journal { get; init; } = new();

    public void Initialize() => Journal.Add("inner init");

    public void LateInitialize() => Journal.Add("inner late");
}
