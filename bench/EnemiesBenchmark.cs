using System.Numerics;
using BenchmarkDotNet.Attributes;
using Overtime.Engine;
using Overtime.Game;

namespace Overtime.Bench;

/// <summary>
/// The shipped coworkers, each pacing its own desk run with its sensing and swing zones (so every frame casts its
/// patrol's rays twice and every step runs its swing), and 100 of the guards' staples always in flight down a long
/// corridor, ended by its walls with their splash and sent off again. One op is one frame with exactly one 0.02 s
/// physics step. The cost of an enemy per frame is the difference between the two sizes over 200.
/// </summary>
[MemoryDiagnoser]
public class EnemiesBenchmark
{
    public const int BulletCount = 100;
    private const float CorridorY = -40f;
    private const float CorridorLength = 40f;
    private const float StapleSpeed = 12f;

    private HeadlessHost _host = null!;
    private SceneObject[] _staples = [];

    [Params(0, 200)]
    public int Enemies { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        var content = ShippedContent.Open();
        _host = new HeadlessHost(content, framesPerSecond: 50);
        var runtime = _host.Runtime;
        runtime.Scenes.CreateEmptyScene("Bench");
        for (var i = 0; i < Enemies; i++)
        {
            var at = new Vector3(i % 20 * 10f, i / 20 * 4f, 0f);
            Solid(runtime, "DeskRun", at + new Vector3(0f, -0.5f, 0f), new Vector2(6f, 1f));
            runtime.Instantiate(content.GetTemplate("Coworker"), at + new Vector3(-1f + i % 3, 0f, 0f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI));
        }
        Solid(runtime, "CorridorEnd", new Vector3(-1f, CorridorY, 0f), new Vector2(1f, 8f));
        Solid(runtime, "CorridorEnd", new Vector3(CorridorLength + 1f, CorridorY, 0f), new Vector2(1f, 8f));
        _staples = new SceneObject[BulletCount];
        var staple = content.GetTemplate("EnemyBullet");
        for (var i = 0; i < BulletCount; i++)
        {
            _staples[i] = runtime.Instantiate(staple, Start(i), Quaternion.Identity);
            Launch(_staples[i], i);
        }
        // Past the first turns and wall hits, so pools, contact lists and routines are as play keeps them.
        for (var i = 0; i < 300; i++)
        {
            Frame();
        }
    }

    [Benchmark]
    public void Frame()
    {
        for (var i = 0; i < _staples.Length; i++)
        {
            if (!_staples[i].ActiveSelf)
            {
                _staples[i].Transform.Position = Start(i);
                _staples[i].SetActive(true);
                Launch(_staples[i], i);
            }
        }
        _host.Step();
    }

    private static Vector3 Start(int i) => new(i % 10 * 3f + 1f, CorridorY - 3f + i / 10 * 0.6f, 0f);

    private static void Launch(SceneObject staple, int i) =>
        staple.GetComponent<Body>()!.Velocity = new Vector2(i % 2 == 0 ? StapleSpeed : -StapleSpeed, 0f);

    private static void Solid(GameRuntime runtime, string name, Vector3 at, Vector2 size)
    {
        var solid = runtime.CreateObject(name);
        solid.Layer = 8;
        solid.Transform.Position = at;
        solid.AddComponent<BoxCollider>().Size = size;
    }
}
