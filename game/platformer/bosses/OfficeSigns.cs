using KovraDI;
using Overtime.Engine;

namespace Overtime.Game;

/// <summary>
/// The exit signs of a boss arena. Before the first frame it hides the scene's object tagged "GameSigns" and listens to
/// the hub's boss-dead event, which shows them again; the subscription lives as long as the scene's hub. Without a hub
/// (the build-up failed and was reported) nothing could ever show them, so the signs are left up.
/// </summary>
public sealed class OfficeSigns : KovraBehaviour
{
    public const string SignsTag = "GameSigns";

    private SceneObject? _gameSigns;

    [Dependency]
    public EventEmitter? Events { get; set; }

    protected override void BeforeFirstFrame()
    {
        _gameSigns = Runtime.FindWithTag(SignsTag);
        if (Events is null)
        {
            Log.Warning($"{Object.Name}: OfficeSigns has no event hub, so the exit signs stay up");
            return;
        }
        _gameSigns?.SetActive(false);
        Events.OnBossDead += Event_OnBossDead;
    }

    public void Event_OnBossDead(object? sender, EventArgs e) => _gameSigns?.SetActive(true);
}
