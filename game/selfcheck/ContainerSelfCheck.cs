using KovraDI;
using Overtime.Engine;

namespace Overtime.Game;

/// <summary>
/// The container's self-check across real scene loads. Kept across loads, it owns a container of its own with a
/// singleton and a factory registration of each lifetime; each scene's <see cref="ContainerCheckStep"/> makes it look
/// every registration up once and fire the scene's hub. After <see cref="rounds"/> scenes it disposes its container,
/// compares what was made and disposed with what the lifetimes promise, and logs the verdict.
/// </summary>
public sealed class ContainerSelfCheck : Script
{
    public const string PassedLine = "Container check passed";

    public int rounds = 4;

    private readonly List<LifetimeCounter> _counters = [];
    private readonly HashSet<EventEmitter> _hubs = [];
    private KovraContainer? _container;

    public IReadOnlyList<LifetimeCounter> Counters => _counters;

    public int Visits { get; private set; }

    /// <summary>Distinct hubs the scenes handed over; one per scene when the hub's lifetime works.</summary>
    public int HubCount => _hubs.Count;

    /// <summary>Hub handlers called; one per scene unless handlers of an earlier scene are still subscribed.</summary>
    public int HubCalls { get; private set; }

    public bool Finished { get; private set; }

    /// <summary>The first broken promise, or null while all held.</summary>
    public string? Problem { get; private set; }

    /// <summary>Looks every registration up and fires the hub; false once the check is over.</summary>
    public bool Visit(EventEmitter? hub)
    {
        if (Finished || _container is null)
        {
            return false;
        }
        Visits++;
        foreach (var counter in _counters)
        {
            _container.ResolveByName<CheckedObject>(counter.Name);
        }
        CheckHub(hub);
        Verify(containerDisposed: false);
        if (Visits >= rounds)
        {
            Finish();
        }
        return !Finished;
    }

    protected override void OnCreated()
    {
        // A later scene's copy leaves at once, so look-ups only ever see the kept one.
        if (Runtime.FindObjectsOfType<ContainerSelfCheck>().Count > 1)
        {
            Object.SetActive(false);
            Object.Destroy();
            return;
        }
        Object.KeepAcrossLoads();
        _container = new KovraContainer();
        foreach (var lifeTime in (LifeTime[])[LifeTime.Global, LifeTime.Scene, LifeTime.External])
        {
            Register(new LifetimeCounter(lifeTime + "Singleton", lifeTime, singleton: true));
            Register(new LifetimeCounter(lifeTime + "Type", lifeTime, singleton: false));
        }
    }

    private void Register(LifetimeCounter counter)
    {
        _counters.Add(counter);
        if (counter.Singleton)
        {
            _container!.RegisterSingleton(counter.Make, counter.Name, counter.LifeTime);
        }
        else
        {
            _container!.RegisterType(counter.Make, counter.Name, counter.LifeTime);
        }
    }

    private void CheckHub(EventEmitter? hub)
    {
        if (hub is null)
        {
            Problem ??= $"scene {Visits} got no hub";
            return;
        }
        _hubs.Add(hub);
        hub.OnScoreAdd += (_, _) => HubCalls++;
        hub.OnScoreAdd_FireEvent();
        if (HubCount != Visits || HubCalls != Visits)
        {
            Problem ??= $"scene {Visits}: {HubCount} hubs, {HubCalls} hub calls";
        }
    }

    private void Finish()
    {
        Finished = true;
        _container!.Dispose();
        Verify(containerDisposed: true);
        Log.Info(Problem is null ? $"{PassedLine}: {Visits} scenes" : $"Container check failed: {Problem}");
    }

    private void Verify(bool containerDisposed)
    {
        foreach (var counter in _counters)
        {
            if (counter.Made != counter.ExpectedMade(Visits) || counter.Disposed != counter.ExpectedDisposed(Visits, containerDisposed))
            {
                Problem ??= $"scene {Visits}: {counter}";
            }
        }
    }
}
