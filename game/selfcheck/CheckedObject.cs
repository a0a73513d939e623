namespace Overtime.Game;

/// <summary>An object of the container check: tells its counter when the container disposes it.</summary>
public sealed class CheckedObject : IDisposable
{
    private readonly LifetimeCounter _counter;

    internal CheckedObject(LifetimeCounter counter) => _counter = counter;

    public int DisposeCount { get; private set; }

    public void Dispose()
    {
        DisposeCount++;
        _counter.CountDisposal();
    }
}
