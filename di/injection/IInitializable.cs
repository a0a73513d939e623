namespace KovraDI;

/// <summary>Called once the outermost build-up has finished, so the whole graph is wired before any of it starts.</summary>
public interface IInitializable
{
    void Initialize();
}
