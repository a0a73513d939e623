using Overtime.Engine;

namespace Overtime.Game;

/// <summary>The Controls page's "reset to defaults": every action gets its first keys and buttons back.</summary>
public sealed class ControlsReset : Script
{
    public void ResetToDefaults() => ControlBindings.Of(Runtime).ResetToDefaults();
}
