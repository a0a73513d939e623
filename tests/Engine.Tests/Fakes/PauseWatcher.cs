namespace Overtime.Engine.Tests.Fakes;

/// <summary>Remembers every application pause and resume it is told of.</summary>
public sealed class PauseWatcher : Script
{
    public List<bool> Seen { get; } = [];

    protected override void OnApplicationPause(bool paused) => Seen.Add(paused);
}
