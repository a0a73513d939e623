using KovraDI;

namespace Overtime.Game.Tests.Fakes;

/// <summary>
/// An injectable component that listens to every event of its hub and can fire one. It logs its creation and what it
/// hears, so tests can see the order of things.
/// </summary>
public sealed class HubUser : KovraBehaviour
{
    private EventEmitter? _events;

    [Dependency]
    private EventEmitter? Events
    {
        get => _events;
        set
        {
            _events = value;
            EventsSets++;
        }
    }

    public EventEmitter? Hub => Events;

    public int EventsSets { get; private set; }

    public List<string> Heard { get; } = [];

    public void AnnounceBossDeath() => Events!.OnBossDead_FireEvent();

    protected override void AfterBuildUp()
    {
        Log.Info($"{Name} created");
        if (Events is null)
        {
            return;
        }
        Events.OnBossDead += (sender, _) => Hear(nameof(EventEmitter.OnBossDead), sender);
        Events.OnScoreAdd += (sender, _) => Hear(nameof(EventEmitter.OnScoreAdd), sender);
        Events.OnPlayerDead += (sender, _) => Hear(nameof(EventEmitter.OnPlayerDead), sender);
    }

    private void Hear(string eventName, object? sender)
    {
        Heard.Add(ReferenceEquals(sender, Events) ? eventName : eventName + " from another sender");
        Log.Info($"{Name} heard {eventName}");
    }
}
