/*
 * Adds marked properties after the inherited ones, one with a private setter.
 */
namespace KovraDI.Tests.Fakes;

public sealed class OrderedDerived : OrderedBase
{
    [Dependency("mike")]
    public Service? Mike { get; set; }

    [Dependency("bravo")]
    internal Service? Bravo { get; private set; }
}
