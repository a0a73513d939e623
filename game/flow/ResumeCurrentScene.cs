using Overtime.Engine;

namespace Overtime.Game;

/// <summary>A control's hook that does nothing yet: what "resume this scene" should mean is still open.</summary>
public sealed class ResumeCurrentScene : Script
{
    public void ResumeScene()
    {
    }
}
