/*
 * Its marked property refuses every value, so the assignment itself fails.
 */
namespace KovraDI.Tests.Fakes;

public sealed class ThrowingSetterConsumer
{
    [Dependency]
    public Service? Target
    {
        get => null;
        set => throw new NotSupportedException("setter refused");
    }
}
