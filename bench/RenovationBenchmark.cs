using System.Numerics;
using BenchmarkDotNet.Attributes;
using Overtime.Engine;
using Overtime.Game;

namespace Overtime.Bench;

/// <summary>
/// Level 3's two busiest moments, headless at 60 frames a second; one op is one frame. The excavator's fight: the
/// player stands in the arena with the excavator chasing, swinging and shelling it (the player is set back to full
/// health before each iteration so the fight goes on). The bomb blast: before each iteration the player is put on the
/// last bomb before the arena, so every measure starts with the blast, its fireball, the camera shake and the crates
/// it throws.
/// </summary>
[MemoryDiagnoser]
public class RenovationBenchmark
{
    public const int FramesPerIteration = 30;

    private HeadlessHost _host = null!;

    private static PlayerPlatformer Player => PlayerPlatformer.instance!;

    [GlobalSetup(Target = nameof(ExcavatorFight))]
    public void SetupFight()
    {
        Open();
        // Through the arena's respawn trigger: the excavator is brought in and drives up to the player.
        Put(new Vector3(557.5f, 0f, 0f));
        Put(new Vector3(559f, 0f, 0f));
        _host.StepFrames(2);
        Put(new Vector3(575f, 0f, 0f));
        _host.StepFrames(240);
        if (_host.Runtime.FindObjectOfType<EnemyBossExcavator>() is not { } boss || !boss.Object.ActiveInHierarchy)
        {
            throw new InvalidOperationException("The excavator did not come into the arena.");
        }
    }

    [IterationSetup(Target = nameof(ExcavatorFight))]
    public void Heal() => Player.playerHealth = Player.maxHealth;

    [GlobalSetup(Target = nameof(BombBlast))]
    public void SetupBomb()
    {
        Open();
        _host.StepFrames(60);
    }

    [IterationSetup(Target = nameof(BombBlast))]
    public void OntoTheBomb()
    {
        // Off the bomb and back on, so its trigger hears the player come in again.
        Put(new Vector3(530f, 0f, 0f));
        _host.StepFrames(2);
        Put(new Vector3(533f, 0f, 0f));
    }

    [Benchmark(OperationsPerInvoke = FramesPerIteration)]
    [InvocationCount(1)]
    public void ExcavatorFight() => _host.StepFrames(FramesPerIteration);

    [Benchmark(OperationsPerInvoke = FramesPerIteration)]
    [InvocationCount(1)]
    public void BombBlast() => _host.StepFrames(FramesPerIteration);

    private void Open()
    {
        var content = ShippedContent.Open();
        _host = new HeadlessHost(content, framesPerSecond: 60);
        _host.Runtime.Audio.Device = new SilentAudioDevice();
        GameSetup.Configure(_host.Runtime, adverts: false);
        _host.Load("3");
        _host.Step();
        // The walk-in is over before anything is measured.
        _host.StepFrames(60);
    }

    private void Put(Vector3 at)
    {
        Player.Transform.Position = at;
        _host.Step();
    }
}
