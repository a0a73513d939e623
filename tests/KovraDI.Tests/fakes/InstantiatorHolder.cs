/*
 * Receives an instantiator by injection, which ties it to the container that filled it.
 */
namespace KovraDI.Tests.Fakes;

public sealed class InstantiatorHolder
{
    [Dependency]
    public ITemplateInstantiator? Instantiator { get; private set; }
}
