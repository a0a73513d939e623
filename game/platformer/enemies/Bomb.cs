using System.Numerics;
using Overtime.Engine;

namespace Overtime.Game;

/// <summary>
/// A bomb among loose crates: each time the player touches it, it blows up again. The blast catches every solid
/// collider on <see cref="whatToHit"/> within <see cref="impactField"/> and pushes its body away by its offset from the
/// bomb times <see cref="explosionForce"/> — the offset is not normalised, so what lies farther off flies harder.
/// Triggers (sensing zones) and colliders with no body of their own are left alone. The optional
/// <see cref="blastZone"/> is switched on afresh with each blast: the flash, the camera shake and the area that hurts
/// enemies.
/// </summary>
public sealed class Bomb : Script, ITriggerEnter
{
    public const string PlayerTag = "Player";
    public const string PlayerLine = "Player";
    public const string BoomLine = "Boom";

    public float impactField;
    public float explosionForce;
    public LayerMask whatToHit;
    public Collider[] hitObjects = [];
    public SceneObject? blastZone;

    public void OnTriggerEnter(Collider other)
    {
        if (other.Object.CompareTag(PlayerTag))
        {
            Explosion();
            Log.Info(PlayerLine);
        }
    }

    public void Explosion()
    {
        var centre = new Vector2(Transform.Position.X, Transform.Position.Y);
        hitObjects = Runtime.Physics.OverlapCircleAll(centre, impactField, whatToHit, includeTriggers: false);
        foreach (var hit in hitObjects)
        {
            if (hit.AttachedBody is not { } body)
            {
                continue;
            }
            body.Type = BodyType.Dynamic;
            var p = hit.Object.Transform.Position;
            body.AddForce((new Vector2(p.X, p.Y) - centre) * explosionForce);
            Log.Info(BoomLine);
        }
        if (blastZone.IsAlive())
        {
            // Off and on again, so a blast already showing starts over.
            blastZone.SetActive(false);
            blastZone.SetActive(true);
        }
    }
}
