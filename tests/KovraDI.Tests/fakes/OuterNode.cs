/*
 * Top of a chain whose Middle must be built up first.
 */
namespace KovraDI.Tests.Fakes;

public sealed class OuterNode
{
    [Dependency]
    public MiddleNode? Middle { get; set; }
}
