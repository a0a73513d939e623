using Overtime.Engine;

namespace Overtime.Game;

/// <summary>A target of the tutorial: a bullet or super bullet that hits the mug breaks it, and the mug switches itself off.</summary>
public sealed class TutorialMug : Script, ICollisionEnter, ITriggerEnter
{
    public const string BulletTag = "Bullet";
    public const string SuperBulletTag = "SuperBullet";
    public const string BreakSound = "GlassBroke";

    public void OnCollisionEnter(Collision collision) => HitBy(collision.Object);

    public void OnTriggerEnter(Collider other) => HitBy(other.Object);

    private void HitBy(SceneObject other)
    {
        if (!Object.ActiveSelf || !(other.CompareTag(BulletTag) || other.CompareTag(SuperBulletTag)))
        {
            return;
        }
        AudioManager.Find(Runtime)?.Play(BreakSound);
        Object.SetActive(false);
    }
}
