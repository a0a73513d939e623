/*
 * Checks when a KovraBehaviour gets its dependencies and what happens when no root container can
 * be had. Creating an active component runs its build-up, which takes the published root or has
 * the starter in the scenes make one, and only then its own creation work. InjectedBehaviour
 * records that path: ServiceSets counts the fills, while Creations and ServiceAtCreation show what
 * the later hook saw.
 */
using KovraDI.Tests.Fakes;
using Overtime.Engine;

namespace KovraDI.Tests.Engine;

[Collection(EngineRuntimeCollection.Name)]
public sealed class KovraBehaviourTests : IDisposable
{
    private readonly BindingWorld _binding = new();

    private TestWorld World => _binding.World;

    [Fact]
    public void ACreatedComponentIsBuiltUpFromTheRootBeforeItsOwnCreationWorkRuns()
    {
        var root = World.Create("starter").AddComponent<ServiceStarter>().Container!;

        var component = World.Create("injected").AddComponent<InjectedBehaviour>();

        Assert.True(component.BuiltUp);
        Assert.Same(root.Resolve<Service>(), component.Service);
        // ServiceAtCreation is recorded in AfterBuildUp, so a match proves that the property was
        // filled before that hook ran.
        Assert.Same(component.Service, component.ServiceAtCreation);
        Assert.Equal(1, component.Creations);
    }

    [Fact]
    public void WithNoRootContainerTheFirstComponentHasTheStarterOfTheScenesMakeIt()
    {
        var starter = World.Create("starter").AddComponent<LazyStarter>();
        // LazyStarter publishes nothing on its own creation, so the container found below comes
        // from creating the injected component.
        Assert.Null(_binding.Root);

        var component = World.Create("injected").AddComponent<InjectedBehaviour>();

        Assert.NotNull(starter.Container);
        Assert.Same(starter.Container, _binding.Root);
        Assert.Same(starter.Container.Resolve<Service>(), component.Service);
    }

    [Fact]
    public void BuildUpFillsThePropertiesOnceHoweverOftenItIsAsked()
    {
        World.Create("starter").AddComponent<ServiceStarter>();
        var component = World.Create("injected").AddComponent<InjectedBehaviour>();

        component.BuildUp();
        component.BuildUp();

        // Creation already did the one build-up, so the two explicit calls leave the count at 1.
        Assert.Equal(1, component.ServiceSets);
    }

    [Fact]
    public void WithoutAStarterTheCreationFailsAndTheComponentStaysBuiltUpWithItsPropertiesEmpty()
    {
        var obj = World.Create("injected");

        var error = Assert.Throws<ContainerException>(() => obj.AddComponent<InjectedBehaviour>());

        Assert.Equal("ContainerStarter not found", error.Message);
        // The component stays attached although AddComponent threw, so it has to be fetched from
        // the object.
        var component = obj.GetComponent<InjectedBehaviour>()!;
        Assert.True(component.BuiltUp);
        Assert.Equal(0, component.Creations);
        World.Create("starter").AddComponent<ServiceStarter>();
        // BuiltUp is already true after the failed attempt, so this call fills nothing even though
        // a root now exists.
        component.BuildUp();
        Assert.Null(component.Service);
    }

    [Fact]
    public void AFailedCreationIsLoggedByTheEngineWhenItDoesNotRethrow()
    {
        // With strict errors off AddComponent returns the component, and the log line gives the
        // step, object name, component type, exception type and message.
        World.Runtime.StrictErrors = false;

        var component = World.Create("injected").AddComponent<InjectedBehaviour>();

        Assert.Equal(["created of injected (InjectedBehaviour): ContainerException: ContainerStarter not found"], World.Errors);
        Assert.True(component.BuiltUp);
        Assert.Null(component.Service);
    }

    [Theory]
    [InlineData(nameof(KovraBehaviour))]
    [InlineData(nameof(KovraBuilder))]
    public void PublishingARootContainerASecondTimeFailsAndKeepsTheFirst(string publisher)
    {
        // The row's name picks whose static members are used, so both publishers go through the
        // same assertions.
        Action<KovraContainer> publish = publisher == nameof(KovraBehaviour) ? KovraBehaviour.SetRootContainer : KovraBuilder.SetRootContainer;
        // Lambdas, so the property is read when the delegate is called, after both publish
        // attempts.
        Func<KovraContainer?> published = publisher == nameof(KovraBehaviour) ? () => KovraBehaviour.RootContainer : () => KovraBuilder.RootContainer;
        var first = new KovraContainer();
        publish(first);

        var error = Assert.Throws<ContainerException>(() => publish(new KovraContainer()));

        Assert.Equal("Root container already set", error.Message);
        Assert.Same(first, published());
    }

    [Fact]
    public void AComponentOfAnInactiveObjectIsNotBuiltUpUntilTheObjectIsFirstActive()
    {
        World.Create("starter").AddComponent<ServiceStarter>();
        var obj = World.Create("waiting", active: false);
        var component = obj.AddComponent<InjectedBehaviour>();
        Assert.False(component.BuiltUp);

        obj.SetActive(true);

        Assert.True(component.BuiltUp);
        Assert.NotNull(component.Service);
    }

    [Fact]
    public void AnOverriddenCreationStepGetsTheInjectionFromTheBaseStep()
    {
        var root = World.Create("starter").AddComponent<ServiceStarter>().Container!;

        var component = World.Create("injected").AddComponent<OwnCreationBehaviour>();

        // The property is still empty before the base call, so an override must call the base step
        // before it uses its dependencies.
        Assert.Equal(["before base: empty", "after build-up", "after base: filled"], component.Steps);
        Assert.Same(root.Resolve<Service>(), component.Service);
    }

    public void Dispose() => _binding.Dispose();
}
