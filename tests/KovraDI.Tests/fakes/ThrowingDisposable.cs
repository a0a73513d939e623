namespace KovraDI.Tests.Fakes;

public sealed class ThrowingDisposable : IDisposable
{
    public void Dispose() => throw new InvalidOperationException("dispose failed");
}
