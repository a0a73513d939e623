namespace KovraDI;

/// <summary>What providers see of the lifetime manager: they hand over what must be disposed, with its lifetime.</summary>
public interface ILifeTimeManager
{
    /// <summary><see cref="LifeTime.External"/> is ignored; <see cref="LifeTime.Scene"/> goes to the active scene's entry.</summary>
    void Add(IDisposable disposable, LifeTime lifeTime);
}
