/*
 * Puts both markers on one property, so a dependency and a build-up parameter compete for it.
 */
namespace KovraDI.Tests.Fakes;

public sealed class BothMarkersConsumer
{
    [Dependency]
    [Param]
    public Service? Target { get; set; }
}
