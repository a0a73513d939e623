/*
 * Measures what one fixed physics step costs in five worlds built from a single generated layout.
 * Setup draws the layout from a fixed seed, hands it to three bare Aether worlds and two engine
 * worlds, then warms all five with the same number of steps. Each benchmark then advances only its
 * own world and never resets it, so a measure carries on from where the previous one left the
 * boxes. Differences between the worlds come from their construction flags: continuous collision,
 * trigger zones and trigger listeners.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Overtime.Engine;

namespace Overtime.Bench;

/// <summary>
/// 500 dynamic boxes bouncing without gravity in a walled arena across 200 static trigger zones, so contacts and
/// overlaps keep starting and ending. One op is one 0.02 s step (1 000 steps an invocation): the engine's physics
/// world against a bare Aether world holding the same bodies (the ratio column), and bytes allocated per step.
/// </summary>
[MemoryDiagnoser]
public class PhysicsBenchmark
{
    /// <summary>
    /// Serves as both the loop count and OperationsPerInvoke in each benchmark. The two must agree,
    /// because the harness divides the invocation's time and allocations by this number to get
    /// figures per step.
    /// </summary>
    private const int Steps = 1000;
    private const float StepLength = 0.02f;

    private AetherBaseline _bare = null!;
    private AetherBaseline _bareContinuous = null!;
    private AetherBaseline _bareWithoutTriggers = null!;
    private PhysicsWorld _engine = null!;
    private PhysicsWorld _engineWithListeners = null!;

    /// <summary>
    /// The harness runs this before each benchmark method, so all five worlds are built and warmed
    /// even though the method steps just one.
    /// </summary>
    [GlobalSetup]
    public void Setup()
    {
        // The fixed seed gives every run the same starting velocities, which keeps results
        // comparable between runs.
        var layout = Arena(seed: 7);
        _bare = new AetherBaseline(layout, continuousCollision: false);
        _bareContinuous = new AetherBaseline(layout, continuousCollision: true);
        _bareWithoutTriggers = new AetherBaseline(layout, continuousCollision: false, withTriggers: false);
        _engine = EngineWorld(layout, listeners: false);
        _engineWithListeners = EngineWorld(layout, listeners: true);
        // Past the first contacts, so pools and lists have grown to what play needs.
        for (var i = 0; i < 200; i++)
        {
            _bare.Step(StepLength);
            _bareContinuous.Step(StepLength);
            _bareWithoutTriggers.Step(StepLength);
            _engine.PhysicsStep(StepLength);
            _engineWithListeners.PhysicsStep(StepLength);
        }
    }

    [Benchmark(Baseline = true, OperationsPerInvoke = Steps)]
    public void BareAether()
    {
        for (var i = 0; i < Steps; i++)
        {
            _bare.Step(StepLength);
        }
    }

    [Benchmark(OperationsPerInvoke = Steps)]
    public void BareAetherContinuous()
    {
        for (var i = 0; i < Steps; i++)
        {
            _bareContinuous.Step(StepLength);
        }
    }

    /// <summary>Not the same bodies: the solids alone, to show what the trigger zones cost each side.</summary>
    [Benchmark(OperationsPerInvoke = Steps)]
    public void BareAetherWithoutTriggers()
    {
        for (var i = 0; i < Steps; i++)
        {
            _bareWithoutTriggers.Step(StepLength);
        }
    }

    [Benchmark(OperationsPerInvoke = Steps)]
    public void EngineWorld()
    {
        for (var i = 0; i < Steps; i++)
        {
            _engine.PhysicsStep(StepLength);
        }
    }

    /// <summary>
    /// Differs from EngineWorld only by the ZoneCounter on each zone, so the gap between the two
    /// figures is the cost of delivering enter and exit calls.
    /// </summary>
    [Benchmark(OperationsPerInvoke = Steps)]
    public void EngineWorldWithListeners()
    {
        for (var i = 0; i < Steps; i++)
        {
            _engineWithListeners.PhysicsStep(StepLength);
        }
    }

    /// <summary>
    /// Builds plain data without touching either engine, so both sides start from identical
    /// positions and velocities. The random draws go angle first, then speed, box by box;
    /// reordering them or the loops changes the arena for the same seed.
    /// </summary>
    internal static ArenaLayout Arena(int seed)
    {
        var random = new Random(seed);
        const float half = 20f;
        var walls = new List<(Vector2, Vector2)>
        {
            (new Vector2(0, -half), new Vector2(2 * half + 2, 1)),
            (new Vector2(0, half), new Vector2(2 * half + 2, 1)),
            (new Vector2(-half, 0), new Vector2(1, 2 * half)),
            (new Vector2(half, 0), new Vector2(1, 2 * half)),
        };
        var bodies = new List<(Vector2, Vector2)>();
        for (var row = 0; row < 20; row++)
        {
            for (var column = 0; column < 25; column++)
            {
                // Columns run from x -18 to 18 and rows from y -18 to 16.2. With boxes 0.5 wide
                // and wall faces at 19.5, nothing overlaps at the start.
                var position = new Vector2(-18f + column * 1.5f, -18f + row * 1.8f);
                var angle = (float)(random.NextDouble() * Math.PI * 2);
                // Speeds lie from 3 up to 6 units a second, so a box moves 0.06 to 0.12 units in a
                // 0.02 s step.
                var speed = 3f + (float)random.NextDouble() * 3f;
                bodies.Add((position, new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * speed));
            }
        }
        var triggers = new List<Vector2>();
        for (var row = 0; row < 10; row++)
        {
            for (var column = 0; column < 20; column++)
            {
                // Zones are 1.5 wide on a 2 by 3.6 pitch, leaving gaps of 0.5 and 2.1. A 0.5 box
                // crossing the rows therefore leaves one zone before it enters the next, which
                // keeps exits and entries coming.
                triggers.Add(new Vector2(-19f + column * 2f, -17f + row * 3.6f));
            }
        }
        return new ArenaLayout(Vector2.Zero, walls, 0.5f, bodies, 1.5f, triggers);
    }

    /// <summary>
    /// Overload of the benchmark with the same name: builds the engine's copy of the layout. Walls
    /// and zones get a collider but no Body, while the boxes get both.
    /// </summary>
    private static PhysicsWorld EngineWorld(ArenaLayout layout, bool listeners)
    {
        var host = new HeadlessHost(ContentLibrary.InMemory(), framesPerSecond: 50);
        var scene = host.Runtime.Scenes.CreateEmptyScene("Arena");
        var world = host.Runtime.AddSystem(new PhysicsWorld(new PhysicsSettings { Gravity = layout.Gravity }));
        foreach (var (centre, size) in layout.Walls)
        {
            Place(scene, "Wall", centre).AddComponent<BoxCollider>().Size = size;
        }
        foreach (var centre in layout.Triggers)
        {
            var zone = Place(scene, "Zone", centre);
            var box = zone.AddComponent<BoxCollider>();
            box.Size = new Vector2(layout.TriggerSize);
            box.IsTrigger = true;
            if (listeners)
            {
                zone.AddComponent<ZoneCounter>();
            }
        }
        foreach (var (position, velocity) in layout.Bodies)
        {
            var obj = Place(scene, "Box", position);
            var box = obj.AddComponent<BoxCollider>();
            box.Size = new Vector2(layout.BodySize);
            // Zero friction and full bounce keep contacts from draining the boxes' speed, so the
            // load does not fade over thousands of steps.
            box.Friction = 0f;
            box.Bounciness = 1f;
            var body = obj.AddComponent<Body>();
            body.Velocity = velocity;
            // As the bare world: no drag at all.
            body.AngularDamping = 0f;
        }
        world.PhysicsStep(StepLength);
        return world;
    }

    private static SceneObject Place(Scene scene, string name, Vector2 position)
    {
        var obj = scene.CreateObject(name);
        obj.Transform.Position = new Vector3(position, 0);
        return obj;
    }

    /// <summary>What a sensing zone does: keeps a flag while something is inside.</summary>
    public sealed class ZoneCounter : Script, ITriggerEnter, ITriggerExit
    {
        /// <summary>
        /// A count, since several boxes can share a zone: after two enter and one leaves it is 1,
        /// and the zone is still occupied.
        /// </summary>
        public int inside;

        public void OnTriggerEnter(Collider other) => inside++;

        public void OnTriggerExit(Collider other) => inside--;
    }
}
