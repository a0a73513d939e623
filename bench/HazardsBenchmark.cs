using System.Numerics;
using BenchmarkDotNet.Attributes;
using Overtime.Engine;
using Overtime.Game;

namespace Overtime.Bench;

/// <summary>
/// The player's test room with a chair track, a springy shelf and an arena door set out in it; one benchmark op is one
/// frame in which the player rides the rolling chair (the ride lookup every frame, the chair's move and the door's
/// boss check every step) while the shelf bounces. Steady play should allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class HazardsBenchmark
{
    private HeadlessHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        var content = ShippedContent.Open();
        // 50 frames per second: every frame runs exactly one 0.02 s physics step.
        _host = new HeadlessHost(content, framesPerSecond: 50);
        GameSetup.Configure(_host.Runtime, adverts: false);
        _host.Load("PlayerTest");
        Place("ChairTrack", 4f);
        Place("Shelf", 9f);
        Place("ArenaDoor", -3f);
        _host.StepFrames(50);
        // Hop onto the chair by keys, as a player would; touching it starts it rolling.
        var input = ScriptedInput.Parse("0 key down Right\n0 key press Space\n0.55 key up Right").AttachTo(_host);
        _host.StepUntil(() => input.Finished, 5);
        _host.StepFrames(100);
        // On the seat (about 0.94 above the floor), not on the floor beside the chair.
        var player = PlayerMovment.instance!;
        if (!player.grounded || player.Transform.Position.Y < 0.5f || _host.Runtime.FindObjectOfType<ChairMove>() is not { Enabled: true })
        {
            throw new InvalidOperationException($"The player is not riding the chair: player at {player.Transform.Position}, chair at {_host.Runtime.FindObjectOfType<ChairMove>()?.Transform.Position}.");
        }
    }

    private void Place(string template, float x) =>
        _host.Runtime.Instantiate(_host.Runtime.Content.GetTemplate(template), new Vector3(x, 0f, 0f), Quaternion.Identity);

    [Benchmark(OperationsPerInvoke = 1)]
    public void Frame() => _host.Step();
}
