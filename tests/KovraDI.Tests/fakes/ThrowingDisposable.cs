namespace KovraDI.Tests.Fakes;

/// <summary>A Dispose that fails, with a message of the test's choosing so a test can tell two of them apart.</summary>
public sealed class ThrowingDisposable : IDisposable
{
    public string Message { get; init; } = "dispose failed";

    public int DisposeCalls { get; private set; }

    public void Dispose()
    {
        DisposeCalls++;
        throw new InvalidOperationException(Message);
    }
}
