using Overtime.Engine;

namespace KovraDI.Tests.Fakes;

/// <summary>A part of a template: takes a build-up parameter and a dependency.</summary>
public sealed class CountedPart : Script
{
    [Param]
    public int Count { get; private set; } = -1;

    [Dependency]
    public Service? Service { get; private set; }
}
