namespace KovraDI.Tests.Fakes;

/// <summary>Its properties are written out of alphabetical order, to see the build-up keep the written order.</summary>
public class OrderedBase
{
    [Dependency("zulu")]
    public Service? Zulu { get; set; }

    public Service? Unmarked { get; set; }

    [Dependency("alpha")]
    public Service? Alpha { get; set; }
}
