using Overtime.Engine;

namespace KovraDI.Tests.Fakes;

/// <summary>A component that asks for a component near it.</summary>
public sealed class Turret : Script
{
    [Dependency]
    public Gun? Gun { get; set; }
}
