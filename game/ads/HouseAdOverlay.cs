using Overtime.Engine;

namespace Overtime.Game;

/// <summary>The root of a house advert; its close control removes it. Time stays as the game left it.</summary>
public sealed class HouseAdOverlay : Script
{
    public void Close() => Object.Destroy();
}
