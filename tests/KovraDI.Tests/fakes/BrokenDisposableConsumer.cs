namespace KovraDI.Tests.Fakes;

/// <summary>Disposable, with a dependency a test registers only later.</summary>
public sealed class BrokenDisposableConsumer : IDisposable
{
    [Dependency]
    public InnerNode? Inner { get; set; }

    public int DisposeCount { get; private set; }

    public void Dispose() => DisposeCount++;
}
