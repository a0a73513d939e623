/*
 * Depends on CycleB, which depends on CycleA again, so resolving either leads back to itself.
 */
namespace KovraDI.Tests.Fakes;

public sealed class CycleA
{
    [Dependency]
    public CycleB? B { get; set; }
}
