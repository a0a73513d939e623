using KovraDI.Tests.Fakes;

namespace KovraDI.Tests.Providers;

/// <summary>An engine object found before its own creation step built it up is built up by the provider that found it.</summary>
[Collection(EngineRuntimeCollection.Name)]
public sealed class LateBuildUpTests
{
    private readonly TestWorld _world = new();

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ASelfBuildingComponentFoundByTypeBuildsItselfUpOnceStrongOrWeak(bool weak)
    {
        var found = _world.Create("found").AddComponent<SelfBuildingScript>();
        var container = new KovraContainer().RegisterSceneObject<SelfBuildingScript>(LifeTime.External);

        _ = weak ? container.TryResolve<SelfBuildingScript>() : container.Resolve<SelfBuildingScript>();
        found.Object.SetActive(false);
        container.Resolve<SelfBuildingScript>();

        Assert.Equal(1, found.BuildUps);
    }

    [Fact]
    public void TheBuilderOnAFoundComponentsObjectRunsOnceForAStrongFindOnly()
    {
        var obj = _world.Create("armed");
        obj.AddComponent<Gun>();
        var builder = obj.AddComponent<ObjectBuilderScript>();
        var container = new KovraContainer()
            .RegisterSceneObject<Gun>(LifeTime.External)
            .RegisterSceneObject<Gun>("armed", "path", LifeTime.External);

        container.TryResolveByName<Gun>("path");
        Assert.Equal(0, builder.Runs);

        // The weak lookup kept what it found, so only a registration that has not found it yet gets to build.
        container.ResolveByName<Gun>("path");
        Assert.Equal(0, builder.Runs);
        container.Resolve<Gun>();
        container.Resolve<Gun>();
        Assert.Equal(1, builder.Runs);
    }

    [Fact]
    public void AComponentFoundNearTheOwnerIsBuiltUpAsWell()
    {
        var obj = _world.Create("owner");
        var self = obj.AddComponent<SelfBuildingScript>();
        var container = new KovraContainer().RegisterComponent<SelfBuildingScript>(LifeTime.External);

        container.ResolveByNameFor(obj, typeof(SelfBuildingScript), null, []);
        container.ResolveByNameFor(obj, typeof(SelfBuildingScript), null, []);

        Assert.Equal(1, self.BuildUps);
    }
}
