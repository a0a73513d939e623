/*
 * Checks which properties a build-up fills, in what order, and how each lookup is made. Some tests
 * ask InjectionPlan directly for the property list of a type; the others run BuildUp on a consumer
 * and look at the values set. Factories that record their calls, and a RecordingProvider, show
 * what happened on the way, such as how many objects were made and who was named as owner.
 */
using KovraDI.Tests.Fakes;

namespace KovraDI.Tests.Injection;

public sealed class BuildUpPropertyTests
{
    [Fact]
    public void BaseClassPropertiesAreFilledFirstAndEachClassInDeclarationOrder()
    {
        var order = new List<string>();
        var container = Containers.New();
        // Each factory notes its binding name when it runs, so the list holds the sequence of
        // lookups, not of registrations.
        foreach (var name in new[] { "zulu", "alpha", "mike", "bravo" })
        {
            container.RegisterType(() => { order.Add(name); return new Service(); }, name);
        }

        var target = container.BuildUp(new OrderedDerived());

        Assert.Equal(["zulu", "alpha", "mike", "bravo"], order);
        Assert.All(new[] { target.Zulu, target.Alpha, target.Mike, target.Bravo }, Assert.NotNull);
        Assert.Null(target.Unmarked);
    }

    [Fact]
    public void OwnPropertiesAreListedInTheOrderTheyAreWrittenByMetadataToken()
    {
        // Unmarked is listed as well, because this method only orders a class's own properties;
        // the plan keeps just the marked ones. Alphabetical order would put Alpha first.
        var names = InjectionPlan.OwnPropertiesInDeclarationOrder(typeof(OrderedBase)).Select(p => p.Name);

        Assert.Equal(["Zulu", "Unmarked", "Alpha"], names);
    }

    [Fact]
    public void ThePlanOfAClassIsBuiltOnceAndHoldsOnlyMarkedPropertiesBaseFirst()
    {
        var plan = InjectionPlan.For(typeof(OrderedDerived));

        // The same reference for a second call shows that the plan is cached per type.
        Assert.Same(plan, InjectionPlan.For(typeof(OrderedDerived)));
        Assert.Equal(["Zulu", "Alpha", "Mike", "Bravo"], plan.Properties.Select(p => p.Name));
        // Base properties keep OrderedBase as declaring type, even though the plan was asked for
        // OrderedDerived.
        Assert.Equal([typeof(OrderedBase), typeof(OrderedBase), typeof(OrderedDerived), typeof(OrderedDerived)],
            plan.Properties.Select(p => p.DeclaringType));
    }

    public static TheoryData<VirtualConsumer, string?> Overrides => new()
    {
        // The base declaration's marker counts for an override that carries none.
        { new OverridingConsumer(), null },
        // An override's own marker decides how the one property is filled.
        { new RenamingConsumer(), "renamed" },
    };

    [Theory]
    [MemberData(nameof(Overrides))]
    public void AnOverriddenMarkedPropertyIsFilledOnceWithOneObject(VirtualConsumer target, string? bindingName)
    {
        var made = new List<Service>();
        // A null name gives the binding that a plain [Dependency] looks up.
        var container = Containers.New().RegisterType(() => { made.Add(new Service()); return made[^1]; }, bindingName);

        container.BuildUp(target);

        // Assert.Single returns the only element, so this checks both that one object was made and
        // that it is the one stored.
        Assert.Same(Assert.Single(made), target.Target);
        // A count of 1 rules out filling the property once for the base declaration and again for
        // the override.
        Assert.Equal(1, ((ICountedSets)target).Sets);
    }

    [Fact]
    public void ANonPublicPropertyWithAPrivateSetterIsFilled()
    {
        var container = Containers.New().RegisterSingleton<Service>();

        Assert.Same(container.Resolve<Service>(), container.BuildUp(new HiddenConsumer()).Seen);
    }

    [Fact]
    public void ADependencyWithoutASetterIsNotSetButItsObjectIsStillMade()
    {
        var made = 0;
        var container = Containers.New().RegisterSingleton(() => { made++; return new Service(); });

        var target = container.BuildUp(new GetterOnlyConsumer());

        Assert.Null(target.NoSetter);
        // The lookup runs even though its result cannot be stored, so the factory is called once
        // and the singleton is then found by the weak lookup.
        Assert.Equal(1, made);
        Assert.NotNull(container.TryResolve<Service>());
    }

    [Fact]
    public void APropertyWithBothMarkersIsTreatedAsADependencyOnly()
    {
        var container = Containers.New().RegisterSingleton<Service>();

        // The passed Service would fit the property by type, so matching the container's singleton
        // proves the parameter was not used.
        var target = container.BuildUp(new BothMarkersConsumer(), new Service());

        Assert.Same(container.Resolve<Service>(), target.Target);
    }

    [Fact]
    public void TheObjectUnderBuildUpIsTheOwnerOfItsDependencyLookups()
    {
        var provider = new RecordingProvider(() => new Service());
        var container = Containers.New().RegisterProvider<Service>(provider);
        var consumer = new VirtualConsumer();

        // The extra parameter belongs to the consumer alone; the provider must see an empty
        // parameter list.
        container.BuildUp(consumer, "ignored");

        var call = Assert.Single(provider.Calls);
        Assert.Same(consumer, call.Owner);
        Assert.Empty(call.Parameters);
    }

    [Fact]
    public void AnObjectWithoutMarkedPropertiesIsLeftAsItIs()
    {
        var container = Containers.New();
        var target = new Service();

        Assert.Same(target, container.BuildUp(target));
        Assert.Equal(0, container.BuildUpStack.Count);
    }
}
