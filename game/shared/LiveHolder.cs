using Overtime.Engine;

namespace Overtime.Game;

/// <summary>
/// The test a singleton's newcomer makes of the current holder: alive, and in a scene of the same runtime. A holder
/// whose scene was unloaded is destroyed, so it does not count; nor does one left behind by an earlier run.
/// </summary>
public static class LiveHolder
{
    public static bool IsLive(Component? holder, GameRuntime runtime) =>
        holder.IsAlive() && holder.Object.OwnerScene?.Runtime == runtime;

    /// <summary>
    /// A singleton's creation: the newcomer takes <paramref name="instance"/> when no live holder has it, and otherwise
    /// switches its own object off, leaving the live one in charge. True when the newcomer took it.
    /// </summary>
    public static bool TakeOrStandDown<T>(ref T? instance, T newcomer)
        where T : Component
    {
        if (IsLive(instance, newcomer.Runtime) && instance != newcomer)
        {
            newcomer.Object.SetActive(false);
            return false;
        }
        instance = newcomer;
        return true;
    }

    /// <summary>
    /// A singleton's destruction: the holder lets go of <paramref name="instance"/> if it still has it, so a scene
    /// without one (or a later run in this process) reads nothing rather than a holder that is gone. A newcomer that
    /// stood down leaves the live holder where it is.
    /// </summary>
    public static void Release<T>(ref T? instance, T leaving)
        where T : Component
    {
        if (ReferenceEquals(instance, leaving))
        {
            instance = null;
        }
    }
}
