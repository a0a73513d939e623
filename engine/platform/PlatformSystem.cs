namespace Overtime.Engine;

/// <summary>Holds the platform's services that have no per-frame work of their own: the screen. One per runtime (<c>Runtime.Screen</c>).</summary>
public sealed class PlatformSystem : EngineSystem
{
    public Screen Screen { get; } = new();
}
