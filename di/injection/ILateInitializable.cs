namespace KovraDI;

/// <summary>Called after every <see cref="IInitializable.Initialize"/> of the same batch.</summary>
public interface ILateInitializable
{
    void LateInitialize();
}
