/*
 * An empty class without dependencies, requested by BrokenDisposableConsumer and FailingInitOuter.
 */
namespace KovraDI.Tests.Fakes;

public sealed class InnerNode
{
}
