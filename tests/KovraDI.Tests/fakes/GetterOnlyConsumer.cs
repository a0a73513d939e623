/*
 * Marks a property without a setter, which stays null because ordinary assignment cannot reach it.
 */
namespace KovraDI.Tests.Fakes;

public sealed class GetterOnlyConsumer
{
    [Dependency]
    public Service? NoSetter { get; }
}
