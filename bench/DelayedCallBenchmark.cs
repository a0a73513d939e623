using BenchmarkDotNet.Attributes;
using Overtime.Engine;

namespace Overtime.Bench;

/// <summary>
/// A delayed call by method name against the same scheduler given a cached delegate; one op schedules a call with no
/// delay and runs the delayed-call phase that fires it.
/// </summary>
[MemoryDiagnoser]
public class DelayedCallBenchmark
{
    private GameRuntime _runtime = null!;
    private Target _target = null!;
    private Action _cached = null!;
    private Action<object> _byNameCaller = null!;

    [GlobalSetup]
    public void Setup()
    {
        _runtime = new GameRuntime(new RuntimeOptions { Clock = new ManualClock() });
        _target = _runtime.Scenes.CreateEmptyScene("Bench").CreateObject("Target").AddComponent<Target>();
        _cached = _target.Tick;
        _byNameCaller = MethodCache.Get(typeof(Target), nameof(Target.Tick));
    }

    [Benchmark(Baseline = true)]
    public void ScheduledDelegate()
    {
        _runtime.DelayedCalls.Schedule(_target, _cached, 0f, 0f);
        _runtime.DelayedCalls.RunDue();
    }

    [Benchmark]
    public void ScheduledByName()
    {
        _runtime.DelayedCalls.Schedule(_target, nameof(Target.Tick), 0f, 0f);
        _runtime.DelayedCalls.RunDue();
    }

    [Benchmark]
    public void DirectDelegateCall() => _cached();

    [Benchmark]
    public void CachedByNameCall() => _byNameCaller(_target);

    public sealed class Target : Script
    {
        public int calls;

        public void Tick() => calls++;
    }
}
