using System.Numerics;
using KovraDI;
using Overtime.Engine;

namespace Overtime.Game;

/// <summary>
/// The excavator's death blast, on its root next to <see cref="EnemyBossExcavator"/>. When the dead boss is switched
/// off it throws every loose object on <see cref="_whatToHit"/> within <see cref="_impactField"/>: each body turns
/// dynamic and is pushed away by its offset times <see cref="_explosionForce"/> (so the farther, the harder), and loses
/// its box collider, so it tumbles through the floor. Then it announces the boss's death on the hub. A live boss
/// switched off or unloaded does neither. Triggers are not caught; an object without a body or a box skips that part.
/// </summary>
public sealed class BossExcavatorExplosion : KovraBehaviour
{
    public const string BoomLine = "Boom";

    public float _impactField;
    public float _explosionForce;
    public LayerMask _whatToHit;
    public Collider[] _hitObjects = [];
    private bool _bossExcavatorIsDead;

    [Dependency]
    public EventEmitter? Events { get; set; }

    protected override void OnDisabled()
    {
        _bossExcavatorIsDead = Object.GetComponent<EnemyScript>()?.IsDead == true;
        if (_bossExcavatorIsDead)
        {
            Explosion();
            BossAnnouncement.BossDead(this, Events);
        }
    }

    public void Explosion()
    {
        var centre = new Vector2(Transform.Position.X, Transform.Position.Y);
        _hitObjects = Runtime.Physics.OverlapCircleAll(centre, _impactField, _whatToHit, includeTriggers: false);
        foreach (var hit in _hitObjects)
        {
            Throw(hit, centre);
            Log.Info(BoomLine);
        }
    }

    private void Throw(Collider hit, Vector2 centre)
    {
        var obj = hit.Object;
        if (hit.AttachedBody is { } body)
        {
            body.Type = BodyType.Dynamic;
            var at = obj.Transform.Position;
            body.AddForce((new Vector2(at.X, at.Y) - centre) * _explosionForce);
        }
        if (obj.GetComponent<BoxCollider>() is { } box)
        {
            box.Enabled = false;
        }
    }
}
