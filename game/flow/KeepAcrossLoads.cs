using Overtime.Engine;

namespace Overtime.Game;

/// <summary>
/// Keeps its object across scene loads. When a reloaded or later scene brings another copy, the newcomer removes its
/// own object, so exactly one stays: the one kept first.
/// </summary>
public sealed class KeepAcrossLoads : Script
{
    protected override void OnCreated()
    {
        Object.KeepAcrossLoads();
        if (Runtime.FindObjectsOfType<KeepAcrossLoads>().Count > 1)
        {
            Object.Destroy();
        }
    }
}
