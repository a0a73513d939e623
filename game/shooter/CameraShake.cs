using Overtime.Engine;

namespace Overtime.Game;

/// <summary>Sets a shake trigger on the main camera's animator; a camera without one is left still rather than failing the hit.</summary>
public static class CameraShake
{
    public static void Trigger(SceneObject? camera, string trigger)
    {
        if (camera.IsAlive() && camera.GetComponent<Animator>() is { } animator)
        {
            animator.SetTrigger(trigger);
        }
    }
}
