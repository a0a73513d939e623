using KovraDI;

namespace Overtime.Game;

/// <summary>The objects one registration of the container check made and the container disposed.</summary>
public sealed class LifetimeCounter
{
    public LifetimeCounter(string name, LifeTime lifeTime, bool singleton)
    {
        Name = name;
        LifeTime = lifeTime;
        Singleton = singleton;
    }

    /// <summary>The binding name: the kind and the lifetime, "SceneSingleton", "GlobalType".</summary>
    public string Name { get; }

    public LifeTime LifeTime { get; }

    /// <summary>One object kept by the registration; otherwise a new object per lookup.</summary>
    public bool Singleton { get; }

    public int Made { get; private set; }

    public int Disposed { get; private set; }

    public CheckedObject Make()
    {
        Made++;
        return new CheckedObject(this);
    }

    internal void CountDisposal() => Disposed++;

    /// <summary>What a correct container has made after <paramref name="visits"/> scenes, one lookup in each.</summary>
    public int ExpectedMade(int visits) => Singleton && LifeTime != LifeTime.Scene ? 1 : visits;

    /// <summary>
    /// What a correct container has disposed: scene objects at each unload, and once the container itself is
    /// disposed, every global and scene object it made. External objects never.
    /// </summary>
    public int ExpectedDisposed(int visits, bool containerDisposed) => LifeTime switch
    {
        LifeTime.External => 0,
        LifeTime.Scene => containerDisposed ? ExpectedMade(visits) : visits - 1,
        _ => containerDisposed ? ExpectedMade(visits) : 0,
    };

    public override string ToString() => $"{Name} made {Made}, disposed {Disposed}";
}
