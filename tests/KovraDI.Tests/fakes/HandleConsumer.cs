/*
 * Covers three handle types, each with a text argument on its marker, so handle creation can be
 * checked without a service property.
 */
namespace KovraDI.Tests.Fakes;

/// <summary>Asks for deferred handles instead of objects.</summary>
public sealed class HandleConsumer
{
    [Dependency("x")]
    public IResolver<Service>? Resolver { get; set; }

    [Dependency("x")]
    public IWeakResolver<Service>? WeakResolver { get; set; }

    [Dependency("ignored")]
    public IBuilder<TextParamConsumer>? Builder { get; set; }
}
