namespace KovraDI.Tests;

/// <summary>
/// Tests that make an engine runtime (it becomes the runtime of the process, which the container and its log use)
/// or read the container's log run here, one at a time, after the parallel ones.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class EngineRuntimeCollection
{
    public const string Name = "Engine runtime";
}
