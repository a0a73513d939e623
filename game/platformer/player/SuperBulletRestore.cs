/*
 * Builds a splash pool on creation, then spends itself on the player's touch. Splash, sound and
 * button are each optional: a missing one skips only its own effect.
 */
using System.Numerics;
using Overtime.Engine;

namespace Overtime.Game;

/// <summary>
/// The super-bullet pick-up: touching it sparkles, plays "SuperSound", makes the super-fire button
/// ("UISuperFireButton") usable and switches the pick-up off.
/// </summary>
public sealed class SuperBulletRestore : Script, ITriggerEnter
{
    public const string PlayerTag = "Player";
    public const string SuperFireButtonName = "UISuperFireButton";

    public SceneObject? button;
    public int pooledAmount = 1;
    public List<SceneObject> splashPool = [];
    public Template? splash;

    protected override void OnCreated() => splashPool = ObjectPool.Make(Runtime, splash, pooledAmount);

    public void OnTriggerEnter(Collider other)
    {
        if (!other.Object.CompareTag(PlayerTag))
        {
            return;
        }
        var position = Transform.Position;
        // Keeps the pick-up's x and y but puts the splash at z 0. Without a template the pool is
        // empty, so Spawn returns null and the touch carries on.
        ObjectPool.Spawn(splashPool, new Vector3(position.X, position.Y, 0f), Transform.Rotation);
        AudioManager.Find(Runtime)?.Play(PlayerSounds.SuperSound);
        button = Runtime.FindObject(SuperFireButtonName);
        // A missing object or Button component fails this pattern, and the pick-up is still
        // switched off below.
        if (button?.GetComponent<Button>() is { } superFire)
        {
            superFire.Interactable = true;
        }
        Object.SetActive(false);
    }
}
