using KovraDI;

namespace Overtime.Game;

/// <summary>
/// The game's container starter: one per run, kept across scene loads. Every scene that needs the hub carries one, so
/// any scene can be started on its own; a later copy finds the kept one and removes its own object. The container is
/// made on first need, by the first injectable component of the run.
/// </summary>
public class GameConatiner : ContainerStarter
{
    protected override void OnCreated()
    {
        Object.KeepAcrossLoads();
        if (CountLoadedOfMyClass() > 1)
        {
            Object.Destroy();
        }
    }

    /// <summary>One hub per scene: handlers never outlive the scene they were subscribed in.</summary>
    protected override void SetupContainer(KovraContainer container) => container.RegisterSingleton<EventEmitter>(LifeTime.Scene);

    private int CountLoadedOfMyClass()
    {
        var count = 0;
        foreach (var starter in Runtime.FindObjectsOfType<GameConatiner>())
        {
            if (starter.GetType() == GetType())
            {
                count++;
            }
        }
        return count;
    }
}
