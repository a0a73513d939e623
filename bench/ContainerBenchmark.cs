using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using KovraDI;
using LightInject;
using Microsoft.Extensions.DependencyInjection;

namespace Overtime.Bench;

/// <summary>
/// The container side by side with two common ones. Singleton: a strong and a weak lookup of a made singleton against
/// Microsoft's provider resolving its singleton. Build-up: a factory registration whose new object gets three
/// singleton dependency properties, against LightInject's property injection of the same object, and hand-written
/// construction with setters as the floor.
/// </summary>
[MemoryDiagnoser]
[GroupBenchmarksBy(BenchmarkLogicalGroupRule.ByCategory)]
[CategoriesColumn]
public class ContainerBenchmark
{
    private const string SingletonCategory = "Singleton";
    private const string BuildUpCategory = "BuildUp";

    private KovraContainer _kovra = null!;
    private ServiceProvider _microsoft = null!;
    private ServiceContainer _lightInject = null!;
    private Engine _engine = null!;
    private Gearbox _gearbox = null!;
    private Wheels _wheels = null!;

    [GlobalSetup]
    public void Setup()
    {
        _kovra = new KovraContainer()
            .RegisterSingleton<Engine>()
            .RegisterSingleton<Gearbox>()
            .RegisterSingleton<Wheels>()
            .RegisterType<Car>();
        _engine = _kovra.Resolve<Engine>();
        _gearbox = _kovra.Resolve<Gearbox>();
        _wheels = _kovra.Resolve<Wheels>();

        _microsoft = new ServiceCollection().AddSingleton<Engine>().BuildServiceProvider();
        _microsoft.GetRequiredService<Engine>();

        _lightInject = new ServiceContainer();
        _lightInject.Register<Engine>(new PerContainerLifetime());
        _lightInject.Register<Gearbox>(new PerContainerLifetime());
        _lightInject.Register<Wheels>(new PerContainerLifetime());
        _lightInject.Register<Car>();
        CheckFilled(_lightInject.GetInstance<Car>());
        CheckFilled(_kovra.Resolve<Car>());
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _kovra.Dispose();
        _microsoft.Dispose();
        _lightInject.Dispose();
    }

    [Benchmark(Baseline = true), BenchmarkCategory(SingletonCategory)]
    public Engine MicrosoftSingleton() => _microsoft.GetRequiredService<Engine>();

    [Benchmark, BenchmarkCategory(SingletonCategory)]
    public Engine KovraStrongSingleton() => _kovra.Resolve<Engine>();

    [Benchmark, BenchmarkCategory(SingletonCategory)]
    public Engine? KovraWeakSingleton() => _kovra.TryResolve<Engine>();

    [Benchmark(Baseline = true), BenchmarkCategory(BuildUpCategory)]
    public Car LightInjectPropertyInjection() => _lightInject.GetInstance<Car>();

    [Benchmark, BenchmarkCategory(BuildUpCategory)]
    public Car KovraFactoryBuildUp() => _kovra.Resolve<Car>();

    [Benchmark, BenchmarkCategory(BuildUpCategory)]
    public Car HandWritten() => new() { Engine = _engine, Gearbox = _gearbox, Wheels = _wheels };

    // Both containers must really fill the properties, or the comparison measures nothing.
    private static void CheckFilled(Car car)
    {
        if (car.Engine is null || car.Gearbox is null || car.Wheels is null)
        {
            throw new InvalidOperationException("The container left a property of the car empty.");
        }
    }

    public sealed class Engine
    {
    }

    public sealed class Gearbox
    {
    }

    public sealed class Wheels
    {
    }

    public sealed class Car
    {
        [Dependency]
        public Engine? Engine { get; set; }

        [Dependency]
        public Gearbox? Gearbox { get; set; }

        [Dependency]
        public Wheels? Wheels { get; set; }
    }
}
