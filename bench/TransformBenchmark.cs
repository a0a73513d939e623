/*
 * Measures the cost of reading world position, rotation and scale through a three-level hierarchy.
 * Setup builds the tree once, keeping the root, the leaves and a smaller list of leaves to move.
 * The benchmarks differ only in what they move before the shared ReadAll pass, and both moving
 * ones advance _x, which carries over between calls.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Overtime.Engine;

namespace Overtime.Bench;

/// <summary>
/// 1 000 objects three deep under 100 parents under one root: reading every leaf's world placement while nothing moves
/// (kept values), after the root moved (every leaf recomposed once), and after one leaf of each parent moved.
/// </summary>
[MemoryDiagnoser]
public class TransformBenchmark
{
    public const int Leaves = 1000;

    private HeadlessHost _host = null!;
    private Transform _root = null!;
    private readonly List<Transform> _leaves = [];
    private readonly List<Transform> _movers = [];
    private float _x;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(ContentLibrary.InMemory(), framesPerSecond: 60);
        var scene = _host.Runtime.Scenes.CreateEmptyScene("Bench");
        _root = scene.CreateObject("Root").Transform;
        _root.LocalEulerAngles = new Vector3(0, 0, 10);
        // Gives 100 parents of ten leaves, so Leaves has to stay a multiple of ten: 1005 would
        // still build 1000.
        for (var p = 0; p < Leaves / 10; p++)
        {
            var parent = scene.CreateObject("Parent").Transform;
            parent.SetParent(_root, keepWorldPlacement: false);
            parent.LocalPosition = new Vector3(p, 1, 0);
            for (var i = 0; i < 10; i++)
            {
                var leaf = scene.CreateObject("Leaf").Transform;
                leaf.SetParent(parent, keepWorldPlacement: false);
                leaf.LocalPosition = new Vector3(0, i, 0);
                leaf.LocalEulerAngles = new Vector3(0, 180, 0);
                _leaves.Add(leaf);
                if (i == 0)
                {
                    _movers.Add(leaf);
                }
            }
        }
    }

    [Benchmark(Baseline = true)]
    public float ReadStill() => ReadAll();

    [Benchmark]
    public float MoveRootThenRead()
    {
        // Builds on the last call's value, so the root gets a new position rather than the one it
        // has.
        _root.LocalPosition = new Vector3(_x += 0.001f, 0, 0);
        return ReadAll();
    }

    [Benchmark]
    public float MoveOneLeafInTenThenRead()
    {
        _x += 0.001f;
        foreach (var leaf in _movers)
        {
            leaf.LocalPosition = new Vector3(_x, 0, 0);
        }
        return ReadAll();
    }

    private float ReadAll()
    {
        // Summed and returned so the reads have a used result and cannot be optimised away.
        var sum = 0f;
        foreach (var leaf in _leaves)
        {
            sum += leaf.Position.X + leaf.Rotation.W + leaf.LossyScale.X;
        }
        return sum;
    }
}
