using Overtime.Engine;

namespace Overtime.App.Sample;

/// <summary>Asks for a frame rate when created; 0 lifts the cap, so a measuring scene runs as fast as it can draw.</summary>
public sealed class FrameRateRequest : Script
{
    public int targetFrameRate = 60;

    protected override void OnCreated() => Runtime.Screen.TargetFrameRate = targetFrameRate;
}
