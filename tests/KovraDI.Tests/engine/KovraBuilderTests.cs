/*
 * Checks that a KovraBuilder injects plain scripts, which do not build themselves up, on its own
 * object only. Objects are put together while inactive, so activation finds the builder and its
 * neighbours already in place. ServiceSets on the fixtures then tells a missing fill (0) from a
 * single one (1) or a repeated one (2).
 */
using KovraDI.Tests.Fakes;
using Overtime.Engine;

namespace KovraDI.Tests.Engine;

[Collection(EngineRuntimeCollection.Name)]
public sealed class KovraBuilderTests : IDisposable
{
    private readonly BindingWorld _binding = new();

    [Fact]
    public void TheBuilderFillsTheOtherScriptsOfItsObjectButLeavesSelfBuildingOnesAndChildrenAlone()
    {
        _binding.World.Create("starter").AddComponent<ServiceStarter>();
        var obj = _binding.World.Create("built", active: false);
        var child = _binding.World.Create("child", obj);
        // One script goes in ahead of the builder and one behind it, to show that the order of
        // adding does not matter.
        var before = obj.AddComponent<InjectedScript>();
        obj.AddComponent<KovraBuilder>();
        var after = obj.AddComponent<InjectedScript>();
        var self = obj.AddComponent<InjectedBehaviour>();
        var below = child.AddComponent<InjectedScript>();

        obj.SetActive(true);

        Assert.Equal((1, 1), (before.ServiceSets, after.ServiceSets));
        Assert.Same(_binding.Root!.Resolve<Service>(), before.Service);
        // InjectedBehaviour builds itself up, so a count of 1 means the builder did not fill it a
        // second time.
        Assert.Equal(1, self.ServiceSets);
        Assert.Equal(0, below.ServiceSets);
    }

    [Fact]
    public void TheBuilderRunsOnceAndHasTheStarterMakeTheRootWhenThereIsNone()
    {
        var starter = _binding.World.Create("starter").AddComponent<LazyStarter>();
        var obj = _binding.CreateWith("built", typeof(KovraBuilder), typeof(InjectedScript));
        var builder = obj.GetComponent<KovraBuilder>()!;

        // Activation already ran the builder; this second call must leave the script's count at 1.
        builder.BuildUp();

        Assert.True(builder.BuiltUp);
        Assert.Same(starter.Container, KovraBuilder.RootContainer);
        Assert.Equal(1, obj.GetComponent<InjectedScript>()!.ServiceSets);
    }

    [Fact]
    public void AScriptFoundByALookupBeforeItsBuilderRanIsBuiltUpByThatBuilderOnce()
    {
        _binding.World.Create("starter").AddComponent<ScriptLookupStarter>();
        var root = _binding.World.Create("root", active: false);
        var watcher = _binding.World.Create("watcher", root).AddComponent<ScriptWatcher>();
        var built = _binding.World.Create("built", root);
        var found = built.AddComponent<InjectedScript>();
        var builder = built.AddComponent<KovraBuilder>();

        root.SetActive(true);

        Assert.Same(found, watcher.Found);
        // The lookup already handed over a filled script, so the count of 1 below shows that the
        // builder's regular turn does not fill it again.
        Assert.NotNull(watcher.FoundServiceAtCreation);
        Assert.True(builder.BuiltUp);
        Assert.Equal(1, found.ServiceSets);
    }

    public void Dispose() => _binding.Dispose();
}
