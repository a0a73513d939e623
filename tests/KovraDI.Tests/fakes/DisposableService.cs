namespace KovraDI.Tests.Fakes;

/// <summary>Counts its disposals, and tells the journal when one is given.</summary>
public sealed class DisposableService : IDisposable
{
    public List<string>? Journal { get; init; }

    public string Label { get; init; } = "";

    public int DisposeCount { get; private set; }

    public void Dispose()
    {
        DisposeCount++;
        Journal?.Add(Label);
    }
}
