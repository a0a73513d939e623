using KovraDI;

namespace Overtime.Game;

/// <summary>
/// One scene of the container check: it gets the scene's hub like any injectable component, reports to the kept
/// <see cref="ContainerSelfCheck"/> before its first frame, then loads the other scene of the pair.
/// </summary>
public sealed class ContainerCheckStep : KovraBehaviour
{
    public string nextScene = "";

    [Dependency]
    private EventEmitter? Events { get; set; }

    protected override void BeforeFirstFrame()
    {
        var check = Runtime.FindObjectOfType<ContainerSelfCheck>();
        if (check is null)
        {
            Log.Error("Container check: no ContainerSelfCheck in the loaded scenes");
            return;
        }
        if (check.Visit(Events) && nextScene.Length > 0)
        {
            Runtime.Scenes.LoadScene(nextScene);
        }
    }
}
