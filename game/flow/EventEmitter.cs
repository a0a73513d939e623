namespace Overtime.Game;

/// <summary>
/// The scene's event hub: bosses announce their death on it, the exit signs listen. Each event keeps its handlers in
/// an array that subscribing replaces as a whole, so firing walks a snapshot and a handler may subscribe or unsubscribe
/// while it runs. Handlers get the hub as sender and empty arguments; one that throws stops the rest.
/// </summary>
public sealed class EventEmitter
{
    private EventHandler[] _onBossDead = [];
    private EventHandler[] _onScoreAdd = [];
    private EventHandler[] _onPlayerDead = [];

    public event EventHandler OnBossDead
    {
        add => HandlerList.Add(ref _onBossDead, value);
        remove => HandlerList.Remove(ref _onBossDead, value);
    }

    public event EventHandler OnScoreAdd
    {
        add => HandlerList.Add(ref _onScoreAdd, value);
        remove => HandlerList.Remove(ref _onScoreAdd, value);
    }

    public event EventHandler OnPlayerDead
    {
        add => HandlerList.Add(ref _onPlayerDead, value);
        remove => HandlerList.Remove(ref _onPlayerDead, value);
    }

    public void OnBossDead_FireEvent() => HandlerList.Fire(ref _onBossDead, this);

    public void OnScoreAdd_FireEvent() => HandlerList.Fire(ref _onScoreAdd, this);

    public void OnPlayerDead_FireEvent() => HandlerList.Fire(ref _onPlayerDead, this);
}
