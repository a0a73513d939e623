using Overtime.Engine;

namespace Overtime.Game;

/// <summary>Frame pacing: no vertical sync, and the scene's target frame rate.</summary>
public sealed class PerfomanceScript : Script
{
    public int frameRate;

    protected override void BeforeFirstFrame()
    {
        Runtime.Screen.VSyncCount = 0;
        Runtime.Screen.TargetFrameRate = frameRate;
    }
}
