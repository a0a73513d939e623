using System.Numerics;
using Overtime.Engine;

namespace Overtime.Game.Tests.Levels;

/// <summary>
/// A player of the platformer levels that plays by keys only. Each frame it looks at the scene as a person looks at
/// the screen — the floor ahead, hazards, enemies in its line of fire — and holds or presses the keys a person would:
/// Right to run, Space to jump over a gap, a keyboard or a step, X to shoot what stands in front, nothing while a cart or
/// the aircraft carries it. It never moves the player or changes the game's state itself.
/// </summary>
internal sealed class LevelBot : IInputSource
{
    private const int GroundLayer = 8;
    private const float FireRange = 9f;
    private const float FireEvery = 0.12f;

    private readonly GameRuntime _runtime;
    private readonly List<SceneObject> _foes = [];
    private bool _holdingRight;
    private bool _jumpDown;
    private bool _fireDown;
    private double _nextShot;

    public LevelBot(GameRuntime runtime) => _runtime = runtime;

    /// <summary>When set, the bot runs on past pits from this x on instead of jumping them, to fall in on purpose.</summary>
    public float? FallIntoPitsFrom { get; set; }

    public void Poll(IInputSink sink)
    {
        ReleaseTaps(sink);
        var player = PlayerPlatformer.instance;
        var movement = PlayerMovment.instance;
        if (player is null || player.isDead || movement is null || !movement.Object.ActiveInHierarchy)
        {
            SetRight(sink, false);
            return;
        }
        var feet = Vec(movement.Transform.Position);
        var foe = FoeInLineOfFire(feet);
        if (_holdingRight && movement.rb is { } body && body.Velocity.X < 0.1f)
        {
            // Held, but the player stands: something (the walk-in ending, a respawn) stopped the run; press again.
            SetRight(sink, false);
            return;
        }
        // Carried by a rolling cart or the flying aircraft, a person stands on the deck: a held Right would run the
        // worker off the front, and the drop under a flying deck is no gap to jump.
        var carried = movement.grounded && CarriedAlong(feet);
        SetRight(sink, foe is null && !carried);
        if (foe is not null)
        {
            Fire(sink);
        }
        else if (movement.grounded && !carried && ShouldJump(feet))
        {
            sink.KeyDown(Key.Space);
            _jumpDown = true;
        }
    }

    private void ReleaseTaps(IInputSink sink)
    {
        if (_jumpDown)
        {
            sink.KeyUp(Key.Space);
            _jumpDown = false;
        }
        if (_fireDown)
        {
            sink.KeyUp(Key.X);
            _fireDown = false;
        }
    }

    private void SetRight(IInputSink sink, bool hold)
    {
        if (hold == _holdingRight)
        {
            return;
        }
        if (hold)
        {
            sink.KeyDown(Key.Right);
        }
        else
        {
            sink.KeyUp(Key.Right);
        }
        _holdingRight = hold;
    }

    private void Fire(IInputSink sink)
    {
        var now = _runtime.Time.RealTimePrecise;
        if (now < _nextShot)
        {
            return;
        }
        sink.KeyDown(Key.X);
        _fireDown = true;
        _nextShot = now + FireEvery;
    }

    /// <summary>The nearest enemy or boss ahead at gun height that a shot would reach (no floor or wall in between).</summary>
    private SceneObject? FoeInLineOfFire(Vector2 feet)
    {
        var muzzle = feet + new Vector2(0.65f, 0.9f);
        SceneObject? nearest = null;
        var best = FireRange;
        foreach (var tag in (ReadOnlySpan<string>)["Enemy", "Boss"])
        {
            _runtime.FindAllWithTag(tag, _foes);
            foreach (var foe in _foes)
            {
                var at = Vec(foe.Transform.Position);
                var dx = at.X - feet.X;
                if (dx <= 0f || dx >= best || !Reaches(foe, muzzle.Y) || Blocked(muzzle, dx))
                {
                    continue;
                }
                nearest = foe;
                best = dx;
            }
        }
        return nearest;
    }

    private static bool Reaches(SceneObject foe, float y)
    {
        var box = foe.GetComponent<BoxCollider>();
        var bottom = foe.Transform.Position.Y + (box?.Offset.Y ?? 0f) - (box?.Size.Y ?? 2f) / 2f;
        return y > bottom && y < bottom + (box?.Size.Y ?? 2f);
    }

    private bool Blocked(Vector2 muzzle, float distance) =>
        Physics.RayCast(muzzle, Vector2.UnitX, distance - 0.5f, LayerMask.FromLayers(GroundLayer)).IsHit;

    /// <summary>A gap, a keyboard or a step just ahead; a wall too tall to jump is left to the jump pad before it.</summary>
    private bool ShouldJump(Vector2 feet)
    {
        var ground = LayerMask.FromLayers(GroundLayer);
        // A crack (the one between the roof and the aircraft's deck) is stepped over, not jumped: a gap is one that
        // both looks ahead fall into.
        var gapAhead = !FloorAt(feet, 0.9f, ground) && !FloorAt(feet, 1.3f, ground);
        if (gapAhead)
        {
            return FallIntoPitsFrom is not { } from || feet.X < from;
        }
        // A jump pad is run onto, not over.
        var step = Physics.RayCast(feet + new Vector2(0f, 0.25f), Vector2.UnitX, 1.4f, ground);
        return step.IsHit && step.Object?.GetComponent<PlatformJump>() is null;
    }

    private bool FloorAt(Vector2 feet, float ahead, LayerMask ground) =>
        Physics.RayCast(feet + new Vector2(ahead, 0.3f), -Vector2.UnitY, 1.5f, ground).IsHit;

    /// <summary>What the worker stands on is a body on the move along the way.</summary>
    private bool CarriedAlong(Vector2 feet)
    {
        var under = Physics.RayCast(feet + new Vector2(0f, 0.1f), -Vector2.UnitY, 0.3f, LayerMask.FromLayers(GroundLayer));
        return under.Object?.GetComponent<Body>() is { Type: not BodyType.Static } carrier && MathF.Abs(carrier.Velocity.X) > 1f;
    }

    private PhysicsWorld Physics => PhysicsWorld.Of(_runtime);

    private static Vector2 Vec(Vector3 v) => new(v.X, v.Y);
}
