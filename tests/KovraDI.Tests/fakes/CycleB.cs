/*
 * Closes the loop that CycleA opens by asking for it in turn.
 */
namespace KovraDI.Tests.Fakes;

public sealed class CycleB
{
    [Dependency]
    public CycleA? A { get; set; }
}
