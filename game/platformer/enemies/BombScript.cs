using Overtime.Engine;

namespace Overtime.Game;

/// <summary>Shakes the level camera for a bomb: the blast animation calls <see cref="CameraShake"/>, which sets the camera animator's "Hit".</summary>
public sealed class BombScript : Script
{
    public const string MainCameraTag = "MainCamera";
    public const string ShakeTrigger = "Hit";

    public SceneObject? mainCamera;

    protected override void BeforeFirstFrame() => mainCamera = Runtime.FindWithTag(MainCameraTag);

    public void CameraShake()
    {
        if (mainCamera.IsAlive())
        {
            mainCamera.GetComponent<Animator>()?.SetTrigger(ShakeTrigger);
        }
    }
}
