/*
 * Checks that each registration call in a table stores the expected provider type and lifetime
 * under the expected key, and that resolving yields the expected object. AllOperations builds the
 * rows through Case; the theory runs each row's call on a new container, fetches the provider by
 * type and name, and resolves it where the row names a made type. A separate fact pins the number
 * of rows, so that a lost one is noticed. The other tests cover what the table does not:
 * registering runs no factory, a base registration leaves the derived type unregistered, and a
 * later registration replaces an earlier one.
 */
using KovraDI.Providers;
using KovraDI.Tests.Fakes;
using Overtime.Engine;

namespace KovraDI.Tests.Core;

public sealed class ContainerExtensionsTests
{
    /// <summary>
    /// G is also the lifetime expected of the RegisterType and RegisterSingleton overloads that are
    /// given none. The alias takes no lifetime either, but its row expects External.
    /// </summary>
    private const LifeTime G = LifeTime.Global;
    /// <summary>
    /// S differs from the Global default of RegisterType and RegisterSingleton, so a row passing it
    /// fails if the overload drops its lifetime argument.
    /// </summary>
    private const LifeTime S = LifeTime.Scene;

    /// <summary>
    /// Each row gives a label, the call, the key type, the key name, the provider type, the
    /// lifetime and the type of the resolved object. For example, the RegisterSingleton row for B
    /// and D with only a name must be found under ServiceBase and "n", be held by a
    /// SingletonProvider of DerivedService with Global lifetime, and resolve to a DerivedService. A
    /// null name means the unnamed key, and a null last value skips resolving.
    /// </summary>
    public static TheoryData<RegistrationCase> AllOperations()
    {
        // This object and the next are captured by the RegisterInstance rows, which need something
        // that already exists. The lambdas run only when the theory calls Register, so building
        // the table registers nothing.
        var service = new Service();
        var derived = new DerivedService();
        // Factory rows return FactoryService or FactoryDerivedService instead of the plain type,
        // so the check of the made type tells whether the given factory was used. The alias row
        // first registers DerivedService under "b", because resolving the alias "a" has to end at
        // a real registration.
        return
        [
            Case("RegisterType<T>()", c => c.RegisterType<Service>(), typeof(Service), null, typeof(FactoryMethodProvider<Service>), G, typeof(Service)),
            Case("RegisterType<T>(name)", c => c.RegisterType<Service>("n"), typeof(Service), "n", typeof(FactoryMethodProvider<Service>), G, typeof(Service)),
            Case("RegisterType<T>(lifeTime)", c => c.RegisterType<Service>(S), typeof(Service), null, typeof(FactoryMethodProvider<Service>), S, typeof(Service)),
            Case("RegisterType<T>(name, lifeTime)", c => c.RegisterType<Service>("n", S), typeof(Service), "n", typeof(FactoryMethodProvider<Service>), S, typeof(Service)),
            Case("RegisterType<B, D>()", c => c.RegisterType<ServiceBase, DerivedService>(), typeof(ServiceBase), null, typeof(FactoryMethodProvider<DerivedService>), G, typeof(DerivedService)),
            Case("RegisterType<B, D>(name)", c => c.RegisterType<ServiceBase, DerivedService>("n"), typeof(ServiceBase), "n", typeof(FactoryMethodProvider<DerivedService>), G, typeof(DerivedService)),
            Case("RegisterType<B, D>(lifeTime)", c => c.RegisterType<ServiceBase, DerivedService>(S), typeof(ServiceBase), null, typeof(FactoryMethodProvider<DerivedService>), S, typeof(DerivedService)),
            Case("RegisterType<B, D>(name, lifeTime)", c => c.RegisterType<ServiceBase, DerivedService>("n", S), typeof(ServiceBase), "n", typeof(FactoryMethodProvider<DerivedService>), S, typeof(DerivedService)),
            Case("RegisterType<T>(factory)", c => c.RegisterType<Service>(() => new FactoryService()), typeof(Service), null, typeof(FactoryMethodProvider<Service>), G, typeof(FactoryService)),
            Case("RegisterType<T>(factory, name)", c => c.RegisterType<Service>(() => new FactoryService(), "n"), typeof(Service), "n", typeof(FactoryMethodProvider<Service>), G, typeof(FactoryService)),
            Case("RegisterType<T>(factory, lifeTime)", c => c.RegisterType<Service>(() => new FactoryService(), S), typeof(Service), null, typeof(FactoryMethodProvider<Service>), S, typeof(FactoryService)),
            Case("RegisterType<T>(factory, name, lifeTime)", c => c.RegisterType<Service>(() => new FactoryService(), "n", S), typeof(Service), "n", typeof(FactoryMethodProvider<Service>), S, typeof(FactoryService)),
            Case("RegisterType<B, D>(factory)", c => c.RegisterType<ServiceBase, DerivedService>(() => new FactoryDerivedService()), typeof(ServiceBase), null, typeof(FactoryMethodProvider<DerivedService>), G, typeof(FactoryDerivedService)),
            Case("RegisterType<B, D>(factory, name)", c => c.RegisterType<ServiceBase, DerivedService>(() => new FactoryDerivedService(), "n"), typeof(ServiceBase), "n", typeof(FactoryMethodProvider<DerivedService>), G, typeof(FactoryDerivedService)),
            Case("RegisterType<B, D>(factory, lifeTime)", c => c.RegisterType<ServiceBase, DerivedService>(() => new FactoryDerivedService(), S), typeof(ServiceBase), null, typeof(FactoryMethodProvider<DerivedService>), S, typeof(FactoryDerivedService)),
            Case("RegisterType<B, D>(factory, name, lifeTime)", c => c.RegisterType<ServiceBase, DerivedService>(() => new FactoryDerivedService(), "n", S), typeof(ServiceBase), "n", typeof(FactoryMethodProvider<DerivedService>), S, typeof(FactoryDerivedService)),
            Case("RegisterSingleton<T>()", c => c.RegisterSingleton<Service>(), typeof(Service), null, typeof(SingletonProvider<Service>), G, typeof(Service)),
            Case("RegisterSingleton<T>(name)", c => c.RegisterSingleton<Service>("n"), typeof(Service), "n", typeof(SingletonProvider<Service>), G, typeof(Service)),
            Case("RegisterSingleton<T>(lifeTime)", c => c.RegisterSingleton<Service>(S), typeof(Service), null, typeof(SingletonProvider<Service>), S, typeof(Service)),
            Case("RegisterSingleton<T>(name, lifeTime)", c => c.RegisterSingleton<Service>("n", S), typeof(Service), "n", typeof(SingletonProvider<Service>), S, typeof(Service)),
            Case("RegisterSingleton<T>(factory)", c => c.RegisterSingleton<Service>(() => new FactoryService()), typeof(Service), null, typeof(SingletonProvider<Service>), G, typeof(FactoryService)),
            Case("RegisterSingleton<T>(factory, name)", c => c.RegisterSingleton<Service>(() => new FactoryService(), "n"), typeof(Service), "n", typeof(SingletonProvider<Service>), G, typeof(FactoryService)),
            Case("RegisterSingleton<T>(factory, lifeTime)", c => c.RegisterSingleton<Service>(() => new FactoryService(), S), typeof(Service), null, typeof(SingletonProvider<Service>), S, typeof(FactoryService)),
            Case("RegisterSingleton<T>(factory, name, lifeTime)", c => c.RegisterSingleton<Service>(() => new FactoryService(), "n", S), typeof(Service), "n", typeof(SingletonProvider<Service>), S, typeof(FactoryService)),
            Case("RegisterSingleton<B, D>()", c => c.RegisterSingleton<ServiceBase, DerivedService>(), typeof(ServiceBase), null, typeof(SingletonProvider<DerivedService>), G, typeof(DerivedService)),
            Case("RegisterSingleton<B, D>(name)", c => c.RegisterSingleton<ServiceBase, DerivedService>("n"), typeof(ServiceBase), "n", typeof(SingletonProvider<DerivedService>), G, typeof(DerivedService)),
            Case("RegisterSingleton<B, D>(lifeTime)", c => c.RegisterSingleton<ServiceBase, DerivedService>(S), typeof(ServiceBase), null, typeof(SingletonProvider<DerivedService>), S, typeof(DerivedService)),
            Case("RegisterSingleton<B, D>(name, lifeTime)", c => c.RegisterSingleton<ServiceBase, DerivedService>("n", S), typeof(ServiceBase), "n", typeof(SingletonProvider<DerivedService>), S, typeof(DerivedService)),
            Case("RegisterSingleton<B, D>(factory)", c => c.RegisterSingleton<ServiceBase, DerivedService>(() => new FactoryDerivedService()), typeof(ServiceBase), null, typeof(SingletonProvider<DerivedService>), G, typeof(FactoryDerivedService)),
            Case("RegisterSingleton<B, D>(factory, name)", c => c.RegisterSingleton<ServiceBase, DerivedService>(() => new FactoryDerivedService(), "n"), typeof(ServiceBase), "n", typeof(SingletonProvider<DerivedService>), G, typeof(FactoryDerivedService)),
            Case("RegisterSingleton<B, D>(factory, lifeTime)", c => c.RegisterSingleton<ServiceBase, DerivedService>(() => new FactoryDerivedService(), S), typeof(ServiceBase), null, typeof(SingletonProvider<DerivedService>), S, typeof(FactoryDerivedService)),
            Case("RegisterSingleton<B, D>(factory, name, lifeTime)", c => c.RegisterSingleton<ServiceBase, DerivedService>(() => new FactoryDerivedService(), "n", S), typeof(ServiceBase), "n", typeof(SingletonProvider<DerivedService>), S, typeof(FactoryDerivedService)),
            Case("RegisterInstance<T>(obj, name, lifeTime)", c => c.RegisterInstance(service, "n", S), typeof(Service), "n", typeof(InstanceProvider<Service>), S, typeof(Service)),
            Case("RegisterInstance<T>(obj, lifeTime)", c => c.RegisterInstance(service, S), typeof(Service), null, typeof(InstanceProvider<Service>), S, typeof(Service)),
            Case("RegisterInstance<B, D>(obj, name, lifeTime)", c => c.RegisterInstance<ServiceBase, DerivedService>(derived, "n", G), typeof(ServiceBase), "n", typeof(InstanceProvider<DerivedService>), G, typeof(DerivedService)),
            Case("RegisterInstance<B, D>(obj, lifeTime)", c => c.RegisterInstance<ServiceBase, DerivedService>(derived, G), typeof(ServiceBase), null, typeof(InstanceProvider<DerivedService>), G, typeof(DerivedService)),
            Case("RegisterAlias<B, D>(name, derivedName)", c => c.RegisterSingleton<DerivedService>("b").RegisterAlias<ServiceBase, DerivedService>("a", "b"), typeof(ServiceBase), "a", typeof(AliasProvider<DerivedService>), LifeTime.External, typeof(DerivedService)),
            Case("RegisterSceneObject<T>(path, name, lifeTime)", c => c.RegisterSceneObject<Transform>("a/b", "n", S), typeof(Transform), "n", typeof(ScenePathProvider<Transform>), S, null),
            Case("RegisterSceneObject<T>(path, lifeTime)", c => c.RegisterSceneObject<IWeapon>("a/b", G), typeof(IWeapon), null, typeof(ScenePathProvider<IWeapon>), G, null),
            Case("RegisterSceneObject<T>(lifeTime)", c => c.RegisterSceneObject<Gun>(S), typeof(Gun), null, typeof(FindByTypeProvider<Gun>), S, null),
            Case("RegisterSceneObject<B, D>(lifeTime)", c => c.RegisterSceneObject<Script, Gun>(G), typeof(Script), null, typeof(FindByTypeProvider<Gun>), G, null),
            Case("RegisterComponent<T>(hint, name, lifeTime)", c => c.RegisterComponent<Gun>(FindComponentHint.InParent, "n", S), typeof(Gun), "n", typeof(ComponentProvider<Gun>), S, null),
            Case("RegisterComponent<T>(hint, lifeTime)", c => c.RegisterComponent<Gun>(FindComponentHint.InChildren, G), typeof(Gun), null, typeof(ComponentProvider<Gun>), G, null),
            Case("RegisterComponent<T>(name, lifeTime)", c => c.RegisterComponent<Gun>("n", S), typeof(Gun), "n", typeof(ComponentProvider<Gun>), S, null),
            Case("RegisterComponent<T>(lifeTime)", c => c.RegisterComponent<Gun>(LifeTime.External), typeof(Gun), null, typeof(ComponentProvider<Gun>), LifeTime.External, null),
        ];
    }

    /// <summary>
    /// The sum is 16 rows for RegisterType, 16 for RegisterSingleton, 4 for RegisterInstance, 1 for
    /// RegisterAlias, 4 for RegisterSceneObject and 4 for RegisterComponent. This counts rows and
    /// does not inspect the container, so a new overload needs both a row and a higher number here.
    /// </summary>
    [Fact]
    public void TheTableCoversAllFortyFiveOperations() => Assert.Equal(45, AllOperations().Count);

    [Theory]
    [MemberData(nameof(AllOperations))]
    public void EachOperationStoresItsProviderUnderItsKeyWithItsDefaultsAndReturnsTheContainer(RegistrationCase row)
    {
        // A new container for each row keeps one row's registration from answering for another.
        var container = Containers.New();

        var returned = row.Register(container);

        // The very same container must come back, since registrations are chained on the result,
        // as the alias row does.
        Assert.Same(container, returned);
        var provider = container.ResolveProvider(row.KeyType, row.Name);
        // IsType demands the exact runtime type, so a provider of a related type does not pass. It
        // also fails on null, which is why the next line can read LifeTime without a null check.
        Assert.IsType(row.ProviderType, provider);
        Assert.Equal(row.LifeTime, provider!.LifeTime);
        // The scene object and component rows stop here: their provider is checked, but it is
        // never asked for an object.
        if (row.MadeType is not null)
        {
            // The exact type matters here too. In a factory row for Service the result must be a
            // FactoryService, and a plain Service fails.
            Assert.IsType(row.MadeType, container.ResolveByName(row.KeyType, row.Name));
        }
    }

    [Fact]
    public void RegisteringNeverMakesAnObject()
    {
        // Both factories raise this one counter, so it shows a run of either.
        var made = 0;
        var container = Containers.New()
            .RegisterSingleton<Service>(() => { made++; return new Service(); })
            .RegisterType<Service>(() => { made++; return new Service(); }, "factory");

        Assert.Equal(0, made);
        // The weak lookup returns null for a singleton that is not made yet. The counter is read
        // again afterwards because the lookup itself must not run the factory.
        Assert.Null(container.TryResolve<Service>());
        Assert.Equal(0, made);
    }

    [Fact]
    public void ABaseAndDerivedSingletonYieldsOneDerivedObjectAndNothingIsRegisteredUnderTheDerivedType()
    {
        // The provider makes DerivedService objects, but its key holds ServiceBase, the first type
        // argument.
        var container = Containers.New().RegisterSingleton<ServiceBase, DerivedService>();

        var first = container.Resolve<ServiceBase>();

        Assert.IsType<DerivedService>(first);
        Assert.Same(first, container.Resolve<ServiceBase>());
        // The derived object already exists at this point, yet asking for its own type misses,
        // because lookups go by the registered key and not by what the provider makes.
        var error = Assert.Throws<ContainerException>(() => container.Resolve<DerivedService>());
        Assert.Equal("Can't resolve type KovraDI.Tests.Fakes.DerivedService", error.Message);
    }

    [Fact]
    public void TheLastRegistrationOfAKeyWinsWhateverTheOperation()
    {
        var instance = new Service();
        // Both calls use the unnamed Service key. If the instance provider were still in place,
        // the two lookups below would return one object; two different objects show that the type
        // registration took over.
        var container = Containers.New().RegisterInstance(instance, LifeTime.External).RegisterType<Service>();

        Assert.NotSame(container.Resolve<Service>(), container.Resolve<Service>());

        // Registering in the opposite order rules out that one kind of provider simply takes
        // precedence over the other: the instance now replaces the type registration.
        container.RegisterInstance(instance, LifeTime.External);
        Assert.Same(instance, container.Resolve<Service>());
    }

    /// <summary>
    /// Keeps the table rows short by passing its arguments on in the same order. The name and the
    /// made type may be null; the provider type and the lifetime are compared for every row.
    /// </summary>
    private static RegistrationCase Case(string label, Func<KovraContainer, KovraContainer> register, Type keyType, string? name,
        Type providerType, LifeTime lifeTime, Type? madeType) =>
        new(label, register, keyType, name, providerType, lifeTime, madeType);
}
