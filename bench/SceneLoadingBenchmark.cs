using System.Text;
using BenchmarkDotNet.Attributes;
using Overtime.Engine;

namespace Overtime.Bench;

/// <summary>
/// Reads, builds, loads and unloads a scene file of many root objects, each referring to the one before it. One op is
/// one root object, so the two figures match when loading is linear in the root count.
/// </summary>
[MemoryDiagnoser]
public class SceneLoadingBenchmark
{
    private string _folder = "";

    [GlobalSetup]
    public void Setup()
    {
        _folder = Path.Combine(Path.GetTempPath(), $"overtime-bench-roots-{Environment.ProcessId}");
        Directory.CreateDirectory(Path.Combine(_folder, "scenes"));
        File.WriteAllText(Path.Combine(_folder, "build.yaml"), "format: 1\nscenes: [Roots10k, Roots100k, Empty]\n");
        File.WriteAllText(Path.Combine(_folder, "scenes", "Empty.yaml"), "format: 1\nobjects: []\n");
        WriteScene("Roots10k", 10_000);
        WriteScene("Roots100k", 100_000);
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(_folder, recursive: true);

    [Benchmark(OperationsPerInvoke = 10_000)]
    public int TenThousandRoots() => LoadAndUnload("Roots10k");

    [Benchmark(OperationsPerInvoke = 100_000)]
    public int HundredThousandRoots() => LoadAndUnload("Roots100k");

    private int LoadAndUnload(string scene)
    {
        var host = new HeadlessHost(ContentLibrary.Open(_folder, typeof(Follower).Assembly));
        var count = host.Load(scene).Roots.Count;
        host.Load("Empty");
        return count;
    }

    private void WriteScene(string name, int roots)
    {
        var text = new StringBuilder("format: 1\nobjects:\n");
        for (var i = 0; i < roots; i++)
        {
            text.Append("  - name: Box").Append(i).Append("\n    position: [").Append(i % 100).Append(", 0]\n");
            text.Append("    components:\n      - component: Follower\n        fields: { leader: Box").Append(Math.Max(0, i - 1)).Append(" }\n");
        }
        File.WriteAllText(Path.Combine(_folder, "scenes", name + ".yaml"), text.ToString());
    }

    public sealed class Follower : Component
    {
        public SceneObject? leader;
    }
}
