/*
 * Fails in both initialization steps, with different messages so a log entry shows which step it
 * came from.
 */
namespace KovraDI.Tests.Fakes;

public sealed class ThrowingInitializable : IInitializable, ILateInitializable
{
    public void Initialize() => throw new InvalidOperationException("init failed");

    public void LateInitialize() => throw new InvalidOperationException("late failed");
}
