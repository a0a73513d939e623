/*
 * Checks how LevelComplite reads its level from the scene name, stores progress and keeps a single
 * static instance. Each test builds its trackers in empty scenes on a headless host.
 */
using Overtime.Engine;

namespace Overtime.Game.Tests.Flow;

[Collection(GameRuntimeCollection.Name)]
public sealed class LevelCompliteTests
{
    private static (HeadlessHost Host, Scene Scene) SceneNamed(string name)
    {
        // The instance is static and would outlive a test, so it is cleared before each new host.
        LevelComplite.instance = null;
        var host = new HeadlessHost();
        return (host, host.Runtime.Scenes.CreateEmptyScene(name));
    }

    /// <summary>
    /// A passed level stores the next one: scene "3" gives level 3 and stores 4. Names that are not
    /// a usable number, such as "Tutorial" or "-1", count as level 0 and store 1.
    /// </summary>
    [Theory]
    [InlineData("3", 3)]
    [InlineData("Tutorial", 0)]
    [InlineData("-1", 0)]
    public void TheTrackerReadsTheLevelFromTheSceneName(string sceneName, int level)
    {
        var (host, scene) = SceneNamed(sceneName);
        var tracker = scene.CreateObject("Level").AddComponent<LevelComplite>();

        host.Step();
        tracker.ActivateLevelComplite();

        Assert.Equal(level, tracker.curLevel);
        Assert.Equal(sceneName, tracker.levelName);
        Assert.Equal(level + 1, host.Runtime.Preferences.GetInt(PrefKeys.LevelPassed));
    }

    [Fact]
    public void ASecondTrackerInTheSameSceneSwitchesItsOwnObjectOff()
    {
        var (_, scene) = SceneNamed("1");
        var first = scene.CreateObject("First").AddComponent<LevelComplite>();
        var second = scene.CreateObject("Second").AddComponent<LevelComplite>();

        Assert.Same(first, LevelComplite.instance);
        Assert.False(second.Object.ActiveSelf);
        Assert.True(first.Object.ActiveSelf);
    }

    [Fact]
    public void ATrackerLeftFromAnUnloadedSceneGivesWay()
    {
        var (host, scene) = SceneNamed("1");
        scene.CreateObject("Old").AddComponent<LevelComplite>();
        var next = host.Runtime.Scenes.CreateEmptyScene("2");

        // Only the creation of scene "2" separates the two trackers, and that is enough for the
        // new one to take over the instance instead of switching itself off.
        var fresh = next.CreateObject("New").AddComponent<LevelComplite>();

        Assert.Same(fresh, LevelComplite.instance);
        Assert.True(fresh.Object.ActiveSelf);
    }
}
