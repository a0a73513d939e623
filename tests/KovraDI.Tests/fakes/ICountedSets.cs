namespace KovraDI.Tests.Fakes;

/// <summary>How often a property of the fixture was set.</summary>
public interface ICountedSets
{
    int Sets { get; }
}
