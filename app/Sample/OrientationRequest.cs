using Overtime.Engine;

namespace Overtime.App.Sample;

/// <summary>Asks for a screen orientation when created, as a portrait-only scene does.</summary>
public sealed class OrientationRequest : Script
{
    public DeviceOrientation orientation = DeviceOrientation.Portrait;

    protected override void OnCreated() => Runtime.Screen.Orientation = orientation;
}
