/*
 * Takes one container with nine named DisposableService registrations through scene loads and
 * counts the disposals. A name joins a lifetime with a kind, such as SceneSingleton, and the tests
 * get their objects by that name. Each load first unloads the current scene, which disposes the
 * Scene objects collected in it. Global objects wait for the container's Dispose, and External
 * ones are not disposed by either.
 */
using KovraDI.Tests.Fakes;

namespace KovraDI.Tests.Lifetime;

/// <summary>Nine registrations, one of each provider and lifetime, followed from scene 1 to scene 2 and scene 2 again.</summary>
[Collection(EngineRuntimeCollection.Name)]
public sealed class SceneLifetimeWalkTests
{
    private readonly TestWorld _world = new();
    private readonly NineRegistrations _nine;

    /// <summary>
    /// Field initialisers run before this body, so the world is already there when the container is
    /// made.
    /// </summary>
    public SceneLifetimeWalkTests() => _nine = new NineRegistrations(new KovraContainer());

    [Fact]
    public void InSceneTwoTheSceneInstanceIsDisposedWhileTheGlobalAndExternalInstancesStillResolve()
    {
        _world.LoadScene("2");

        // The registration outlives its object. An instance can't be made again the way a
        // singleton can, so the strong lookup raises an error and the weak one gives null.
        var error = Assert.Throws<ContainerException>(() => _nine.Get("SceneInstance"));
        Assert.Equal("Instance of type KovraDI.Tests.Fakes.DisposableService already disposed", error.Message);
        Assert.Null(_nine.Container.TryResolveByName<DisposableService>("SceneInstance"));
        Assert.Equal(1, _nine.SceneInstance.DisposeCount);
        Assert.Same(_nine.GlobalInstance, _nine.Get("GlobalInstance"));
        Assert.Same(_nine.ExternalInstance, _nine.Get("ExternalInstance"));
        Assert.Equal((0, 0), (_nine.GlobalInstance.DisposeCount, _nine.ExternalInstance.DisposeCount));
    }

    [Fact]
    public void TheSceneSingletonIsDisposedOnceAtUnloadAndRemadeWhileTheGlobalAndExternalOnesStay()
    {
        // The three singletons are resolved before the load because they don't exist until then;
        // without this there would be nothing for the unload to dispose.
        var scene = _nine.Get("SceneSingleton");
        var global = _nine.Get("GlobalSingleton");
        var external = _nine.Get("ExternalSingleton");

        _world.LoadScene("2");

        Assert.Equal(1, scene.DisposeCount);
        Assert.NotSame(scene, _nine.Get("SceneSingleton"));
        Assert.Same(global, _nine.Get("GlobalSingleton"));
        Assert.Same(external, _nine.Get("ExternalSingleton"));
        Assert.Equal((0, 0), (global.DisposeCount, external.DisposeCount));
    }

    [Fact]
    public void EachSceneFactoryObjectIsDisposedOnceAtTheUnloadOfTheSceneItWasMadeIn()
    {
        var madeInOne = new[] { _nine.Get("SceneType"), _nine.Get("SceneType") };
        var others = new[] { _nine.Get("GlobalType"), _nine.Get("ExternalType") };

        _world.LoadScene("2");
        var madeInTwo = _nine.Get("SceneType");
        // Checked before the next load: leaving scene 1 must not have touched an object made in
        // scene 2.
        Assert.Equal(0, madeInTwo.DisposeCount);
        // Scene 2 is unloaded even though a scene of the same name follows, and that disposes
        // madeInTwo.
        _world.LoadScene("2");

        Assert.NotSame(madeInOne[0], madeInOne[1]);
        Assert.All(madeInOne, o => Assert.Equal(1, o.DisposeCount));
        Assert.Equal(1, madeInTwo.DisposeCount);
        Assert.All(others, o => Assert.Equal(0, o.DisposeCount));
    }

    [Fact]
    public void LoadingSceneTwoAgainDisposesWhatItsFirstLoadCollected()
    {
        _world.LoadScene("2");
        var first = _nine.Get("SceneSingleton");

        _world.LoadScene("2");
        var second = _nine.Get("SceneSingleton");

        Assert.Equal(1, first.DisposeCount);
        Assert.NotSame(first, second);
        Assert.Equal(0, second.DisposeCount);
    }

    [Fact]
    public void DisposingTheContainerDisposesGlobalAndCurrentSceneObjectsOnceAndExternalOnesNever()
    {
        _world.LoadScene("2");
        // These are gathered in scene 2. SceneInstance is left out because it was disposed on
        // leaving scene 1, and asking for it would raise an error.
        var global = new[] { _nine.Get("GlobalSingleton"), _nine.Get("GlobalType"), _nine.GlobalInstance };
        var scene = new[] { _nine.Get("SceneSingleton"), _nine.Get("SceneType") };
        var external = new[] { _nine.Get("ExternalSingleton"), _nine.Get("ExternalType"), _nine.ExternalInstance };

        _nine.Container.Dispose();

        Assert.All(global.Concat(scene), o => Assert.Equal(1, o.DisposeCount));
        Assert.All(external, o => Assert.Equal(0, o.DisposeCount));
        // The three names cover each lifetime and each kind once. The message says that the type
        // can't be resolved, not that an instance was disposed, so Dispose has removed the
        // registrations as well.
        foreach (var name in new[] { "GlobalSingleton", "SceneType", "ExternalInstance" })
        {
            var error = Assert.Throws<ContainerException>(() => _nine.Get(name));
            Assert.Equal($"Can't resolve type KovraDI.Tests.Fakes.DisposableService registered with name \"{name}\"", error.Message);
        }
    }

    [Fact]
    public void EveryUnloadWritesOneLinePerContainerMadeSoFarEvenADisposedOne()
    {
        var second = new KovraContainer();
        second.Dispose();
        // The handle must be read before the load, because _world.Scene then refers to the next
        // scene.
        var sceneOne = _world.Scene.Handle;

        _world.LoadScene("2");
        var sceneTwo = _world.Scene.Handle;
        _world.LoadScene("menu");

        var one = $"[LifetimeManager] Scene unloaded: 1 ({sceneOne})";
        var two = $"[LifetimeManager] Scene unloaded: 2 ({sceneTwo})";
        // The container from the constructor and the disposed second one each write a line, so two
        // unloads give four, grouped by unload. The filter drops log lines from other sources.
        Assert.Equal([one, one, two, two], _world.Infos.Where(l => l.StartsWith("[LifetimeManager]", StringComparison.Ordinal)));
    }
}
