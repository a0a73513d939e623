using KovraDI;

namespace Overtime.Game.Tests.Fakes;

/// <summary>A starter that makes the root container when created and registers nothing in it.</summary>
public sealed class EmptyStarter : ContainerStarter
{
}
