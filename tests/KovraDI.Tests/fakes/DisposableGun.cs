/*
 * A Gun component that counts its disposals, so a repeated one shows as 2.
 */
namespace KovraDI.Tests.Fakes;

public sealed class DisposableGun : Gun, IDisposable
{
    public int DisposeCount { get; private set; }

    public void Dispose() => DisposeCount++;
}
