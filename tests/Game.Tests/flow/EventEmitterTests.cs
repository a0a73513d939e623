/*
 * Checks the hub's three events for order, arguments, removal, errors and changes made while
 * firing or from many threads. Most tests run once per event name, and Subscribe, Unsubscribe and
 * Fire turn that name into the matching event. Handlers made by Record append to the shared _calls
 * list, which is what shows who was called and in what order.
 */
namespace Overtime.Game.Tests.Flow;

public sealed class EventEmitterTests
{
    private readonly EventEmitter _hub = new();
    private readonly List<string> _calls = [];

    public static TheoryData<string> Events => ["OnBossDead", "OnScoreAdd", "OnPlayerDead"];

    [Theory]
    [MemberData(nameof(Events))]
    public void HandlersAreCalledInSubscriptionOrderWithTheHubAsSenderAndEmptyArguments(string eventName)
    {
        var seen = new List<(object? Sender, EventArgs Args)>();
        Subscribe(eventName, Record("a"));
        Subscribe(eventName, (sender, args) => seen.Add((sender, args)));
        Subscribe(eventName, Record("b"));

        Fire(eventName);

        Assert.Equal(["a", "b"], _calls);
        // EventArgs has no equality of its own, so this passes only for the shared EventArgs.Empty
        // instance.
        Assert.Equal([(_hub, EventArgs.Empty)], seen);
    }

    [Theory]
    [MemberData(nameof(Events))]
    public void UnsubscribingRemovesTheLastOccurrenceOnlyAndAnUnknownHandlerChangesNothing(string eventName)
    {
        // Kept in a variable because removal needs an equal delegate, and each Record call makes a
        // new one that equals no other.
        var a = Record("a");
        Subscribe(eventName, a);
        Subscribe(eventName, Record("b"));
        Subscribe(eventName, a);

        // The list a, b, a becomes a, b. Removing the first occurrence would leave b, a, which the
        // final check would catch.
        Unsubscribe(eventName, a);
        Unsubscribe(eventName, Record("never subscribed"));
        Fire(eventName);

        Assert.Equal(["a", "b"], _calls);
    }

    [Theory]
    [MemberData(nameof(Events))]
    public void FiringOneEventCallsNoHandlerOfTheOthers(string eventName)
    {
        foreach (var other in Events)
        {
            // Each handler records the name of its own event, so a stray call would appear as an
            // extra name.
            Subscribe(other, Record(other));
        }

        Fire(eventName);

        Assert.Equal([eventName], _calls);
    }

    [Fact]
    public void AHandlerThatThrowsStopsTheRestAndTheErrorReachesTheCaller()
    {
        _hub.OnBossDead += Record("first");
        _hub.OnBossDead += (_, _) => throw new InvalidOperationException("boom");
        _hub.OnBossDead += Record("never");

        var error = Assert.Throws<InvalidOperationException>(_hub.OnBossDead_FireEvent);

        Assert.Equal("boom", error.Message);
        // The handler before the throwing one has run and the one after it has not.
        Assert.Equal(["first"], _calls);
    }

    [Fact]
    public void FiringWalksTheHandlersAsTheyWereWhenItStarted()
    {
        var late = Record("late");
        var dropped = Record("dropped");
        _hub.OnBossDead += (_, _) =>
        {
            _calls.Add("first");
            // Changing an event builds a new delegate list and leaves the one being walked alone.
            // So in this first firing late is not called, and dropped still is.
            _hub.OnBossDead += late;
            _hub.OnBossDead -= dropped;
        };
        _hub.OnBossDead += dropped;

        _hub.OnBossDead_FireEvent();
        Assert.Equal(["first", "dropped"], _calls);
        _calls.Clear();
        // After the first firing the list is first, late. Taking late off leaves first alone; the
        // second firing adds late again, but again too late for it to be called.
        _hub.OnBossDead -= late;
        _hub.OnBossDead_FireEvent();

        Assert.Equal(["first"], _calls);
    }

    [Fact]
    public void SubscriptionsFromManyThreadsAtOnceAreAllKept()
    {
        var count = 0;
        // If two threads could overwrite each other's subscription, some handlers would be lost
        // and the count would end below 2000.
        Parallel.For(0, 2000, _ => _hub.OnScoreAdd += (_, _) => Interlocked.Increment(ref count));

        _hub.OnScoreAdd_FireEvent();

        Assert.Equal(2000, count);
    }

    private EventHandler Record(string name) => (_, _) => _calls.Add(name);

    private void Subscribe(string eventName, EventHandler handler)
    {
        switch (eventName)
        {
            case "OnBossDead": _hub.OnBossDead += handler; break;
            case "OnScoreAdd": _hub.OnScoreAdd += handler; break;
            // OnPlayerDead is the default branch here and in the two methods below, so a mistyped
            // event name would act on it without an error.
            default: _hub.OnPlayerDead += handler; break;
        }
    }

    private void Unsubscribe(string eventName, EventHandler handler)
    {
        switch (eventName)
        {
            case "OnBossDead": _hub.OnBossDead -= handler; break;
            case "OnScoreAdd": _hub.OnScoreAdd -= handler; break;
            default: _hub.OnPlayerDead -= handler; break;
        }
    }

    private void Fire(string eventName)
    {
        switch (eventName)
        {
            case "OnBossDead": _hub.OnBossDead_FireEvent(); break;
            case "OnScoreAdd": _hub.OnScoreAdd_FireEvent(); break;
            default: _hub.OnPlayerDead_FireEvent(); break;
        }
    }
}
