using KovraDI;
using Overtime.Engine;

namespace Overtime.Game.Tests.Fakes;

/// <summary>A part of the crate template: takes a label parameter and the scene's hub.</summary>
public sealed class CratePart : Script
{
    [Param]
    public string? Label { get; private set; }

    [Dependency]
    public EventEmitter? Events { get; private set; }
}
