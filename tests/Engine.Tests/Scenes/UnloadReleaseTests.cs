/*
 * Checks that an object cannot escape its scene's unloading by changing parent partway through.
 * The platform's script detaches its children when it is disabled, which happens while the scene
 * is being switched off, so the rider becomes a root object in the middle of that work. The rider
 * must still get its own disable and destroy. The Recorder on it writes both to the shared
 * journal, which is cleared before each test.
 */
using Overtime.Engine.Tests.Fakes;

namespace Overtime.Engine.Tests.Scenes;

[Collection("Journal")]
public sealed class UnloadReleaseTests
{
    public UnloadReleaseTests() => Recorder.Journal.Clear();

    /// <summary>Lets go of its children when switched off, as a carrying platform lets go of its rider.</summary>
    public sealed class LetsGoOfChildren : Script
    {
        protected override void OnDisabled()
        {
            // Detaching removes the child from this same list, so the loop takes the first one
            // until none is left; a foreach would be changing the list it walks.
            while (Transform.Children.Count > 0)
            {
                Transform.Children[0].SetParent(null);
            }
        }
    }

    [Fact]
    public void AnObjectMovedToTheRootWhileItsSceneIsSwitchedOffIsSwitchedOffAndDestroyedWithIt()
    {
        var content = ContentLibrary.InMemory(typeof(Recorder).Assembly);
        var platform = new SceneObject("Platform");
        platform.AddComponent<LetsGoOfChildren>();
        var rider = new SceneObject("Rider");
        rider.AddComponent<Recorder>();
        // The rider is not a root of its own when the scene is added; it enters only as the
        // platform's child.
        rider.Transform.SetParent(platform.Transform);
        content.AddScene("A", [platform]);
        content.AddScene("B", []);
        var host = new HeadlessHost(content);
        host.Load("A");
        host.Step();
        var live = host.Runtime.FindObject("Rider")!;
        // Cleared after loading, so the journal holds only what the unload does.
        Recorder.Journal.Clear();

        host.Runtime.Scenes.LoadScene("B");
        host.Step();

        Assert.False(live.IsAlive());
        Assert.Null(host.Runtime.FindObject("Rider"));
        // Each entry appears once: the move to the root must neither skip the rider nor handle it
        // twice.
        Assert.Equal(["Rider:disabled", "Rider:destroyed"], Recorder.Journal);
    }
}
