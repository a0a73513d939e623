/*
 * Middle link of a three-class chain, itself needing an InnerNode.
 */
namespace KovraDI.Tests.Fakes;

public sealed class MiddleNode
{
    [Dependency]
    public InnerNode? Inner { get; set; }
}
