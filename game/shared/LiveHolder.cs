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
}
