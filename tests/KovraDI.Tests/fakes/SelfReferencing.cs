/*
 * Depends on its own type, which makes a cycle of one.
 */
namespace KovraDI.Tests.Fakes;

public sealed class SelfReferencing
{
    [Dependency]
    public SelfReferencing? Self { get; set; }
}
