/*
 * Passes a null parameter list through lookups, build-ups and handles. The lookup rows are
 * observed by RecordingProviders, which show the list that arrived; the build-up rows are observed
 * by the error raised when a parameter property finds no value. The last test shows that a target
 * without such properties is still built up normally.
 */
using KovraDI.Tests.Fakes;

namespace KovraDI.Tests.Core;

/// <summary>
/// C# hands a lone null argument over as a null list. The container takes it as what the caller wrote: one unnamed
/// nothing, which fills no parameter property.
/// </summary>
public sealed class NullParameterListTests
{
    private const string NoParameter = "Can't find assignable parameter for KovraDI.Tests.Fakes.TextParamConsumer:Text";

    public static TheoryData<string, Action<KovraContainer>> Lookups => new()
    {
        { "Resolve<T>", c => c.Resolve<Service>(null) },
        { "Resolve(type)", c => c.Resolve(typeof(Service), null) },
        { "ResolveByName<T>", c => c.ResolveByName<Service>("a", null) },
        { "TryResolve<T>", c => c.TryResolve<Service>(null) },
        { "TryResolve(type)", c => c.TryResolve(typeof(Service), null) },
        { "TryResolveByName<T>", c => c.TryResolveByName<Service>("a", null) },
        { "a resolver", c => new Resolver<Service>("a", c).Resolve(null) },
        { "a weak resolver", c => new WeakResolver<Service>("a", c).Resolve(null) },
    };

    [Theory]
    [MemberData(nameof(Lookups))]
    public void ALookupGivenANullListHandsTheProviderOneNothing(string operation, Action<KovraContainer> lookUp)
    {
        // The table mixes lookups of the unnamed key and of "a", so each key gets its own
        // provider. Their call logs are joined below, and one check then fits every row.
        var unnamed = new RecordingProvider(() => new Service());
        var named = new RecordingProvider(() => new Service());
        var container = Containers.New().RegisterProvider<Service>(unnamed).RegisterProvider<Service>(named, "a");

        lookUp(container);

        var call = Assert.Single(unnamed.Calls.Concat(named.Calls));
        // The pattern matches only a list holding exactly one null, so a null list or an empty one
        // fails.
        Assert.True(call.Parameters is [null], operation);
    }

    /// <summary>
    /// In the last row the object is built up while the strong lookup makes it, so the same error
    /// surfaces there.
    /// </summary>
    public static TheoryData<string, Action<KovraContainer>> BuildUps => new()
    {
        { "BuildUp", c => c.BuildUp(new TextParamConsumer(), null) },
        { "a builder", c => new Builder<TextParamConsumer>(c).BuildUp(new TextParamConsumer(), null) },
        { "a singleton's lookup", c => c.RegisterSingleton<TextParamConsumer>().Resolve<TextParamConsumer>(null) },
    };

    [Theory]
    [MemberData(nameof(BuildUps))]
    public void ABuildUpGivenANullListFindsNoParameterForAParameterProperty(string operation, Action<KovraContainer> buildUp)
    {
        var container = Containers.New();

        var error = Assert.Throws<ContainerException>(() => buildUp(container));

        Assert.True(error.Message == NoParameter, operation + ": " + error.Message);
        // The exception must not leave entries behind on either stack.
        Assert.Equal((0, 0), (container.BuildUpStack.Count, container.LifetimeStack.Count));
    }

    [Fact]
    public void AnObjectWithoutParameterPropertiesIsBuiltUpAsWithNoParameters()
    {
        var container = Containers.New().RegisterSingleton<Service>();

        var target = container.BuildUp(new VirtualConsumer(), null);

        Assert.Same(container.Resolve<Service>(), target.Target);
    }
}
