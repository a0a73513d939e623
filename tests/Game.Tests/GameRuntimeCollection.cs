namespace Overtime.Game.Tests;

/// <summary>
/// Tests that make an engine runtime or touch the container's root (both belong to the whole process) run here,
/// one at a time.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class GameRuntimeCollection
{
    public const string Name = "Game runtime";
}
