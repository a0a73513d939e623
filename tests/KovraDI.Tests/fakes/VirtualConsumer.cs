/*
 * Carries the marker on a virtual property that derived consumers override.
 */
namespace KovraDI.Tests.Fakes;

public class VirtualConsumer
{
    [Dependency]
    public virtual Service? Target { get; set; }
}
