/*
 * Logs both phases and, in the first, whether its inner object already had its own dependency.
 */
namespace KovraDI.Tests.Fakes;

public sealed class InitOuter : IInitializable, ILateInitializable
{
    [Dependency]
    public InitInner? Inner { get; set; }

    public Journal Journal { get; init; } = new();

    /// <summary>
    /// A null Inner also counts as "not wired".
    /// </summary>
    public void Initialize() => Journal.Add("outer init, inner " + (Inner?.Wired == true ? "wired" : "not wired"));

    public void LateInitialize() => Journal.Add("outer late");
}
