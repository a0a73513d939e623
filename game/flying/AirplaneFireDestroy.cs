using Overtime.Engine;

namespace Overtime.Game;

/// <summary>
/// The aircraft's burst: on touching an enemy it shows a splash and an explosion 0.05 s later (and the camera's "Hit"
/// shake), and switches itself off at 0.1 s. Each enemy touched before then asks for the burst again.
/// </summary>
public sealed class AirplaneFireDestroy : Script, ICollisionEnter
{
    public const string CameraHitTrigger = "Hit";

    public Template? splash;
    public Template? explosion;
    public SceneObject? spalshPlace;
    public SceneObject? mainCamera;

    protected override void BeforeFirstFrame() => mainCamera = Runtime.FindWithTag(Camera.MainCameraTag);

    public void OnCollisionEnter(Collision collision)
    {
        if (collision.Object.CompareTag(FlyingTags.Enemy))
        {
            CallLater(nameof(BloodSplash), 0.05f);
            CallLater(nameof(DisableObject), 0.1f);
        }
    }

    public void BloodSplash()
    {
        var at = (spalshPlace ?? Object).Transform.Position;
        if (splash is not null)
        {
            Runtime.Instantiate(splash, at, System.Numerics.Quaternion.Identity);
        }
        if (explosion is not null)
        {
            Runtime.Instantiate(explosion, at, System.Numerics.Quaternion.Identity);
        }
        mainCamera?.GetComponent<Animator>()?.SetTrigger(CameraHitTrigger);
    }

    public void DisableObject() => Object.SetActive(false);
}
