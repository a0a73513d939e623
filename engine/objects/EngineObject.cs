namespace Overtime.Engine;

/// <summary>
/// Base of everything that lives in a scene: scene objects and their components.
/// A destroyed engine object stays a valid C# reference but reads as "nothing":
/// test liveness with <see cref="EngineObjectExtensions.IsAlive"/>, never with a null check alone.
/// </summary>
public abstract class EngineObject
{
    /// <summary>True once the object has been destroyed (at the end of the frame that asked for it, or by a scene unload).</summary>
    public bool IsDestroyed { get; internal set; }
}

public static class EngineObjectExtensions
{
    /// <summary>The one liveness test of the engine: not null and not destroyed.</summary>
    public static bool IsAlive([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] this EngineObject? obj) =>
        obj is not null && !obj.IsDestroyed;
}
