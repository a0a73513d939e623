using System.Numerics;
using Overtime.Engine;

namespace Overtime.Game.Tests.Shooter;

/// <summary>
/// A bot that flies level 2 with one finger, as a player steers on a phone, and taps the bomb key. Each frame it reads
/// the scene — where the ship, the enemies, arrows, asteroids and pick-ups are, and how they moved since the last
/// frame — and picks the spot near the bottom of the screen that stays clear of everything it sees coming in the next
/// moment, leaning towards the enemy it can shoot and the pick-ups it can catch. It never moves anything itself.
/// </summary>
internal sealed class ShooterBot
{
    private static readonly float[] Lookahead = [0f, 0.15f, 0.3f, 0.45f, 0.6f, 0.8f, 1f];
    private static readonly float[] Rows = [-11f, -13f, -9f];
    private const float HomeRow = -11f;

    private readonly GameRuntime _runtime;
    private readonly BotInput _input = new();
    private readonly Dictionary<SceneObject, Vector3> _lastSeen = [];
    private bool _done;
    private SceneObject? _finishText;
    private Button? _superFire;
    private int _frame;

    public ShooterBot(ShooterLevel level)
        : this(level.Host)
    {
    }

    /// <summary>Takes the host's input and looks at the scene before each of its frames.</summary>
    public ShooterBot(HeadlessHost host)
    {
        _runtime = host.Runtime;
        _runtime.Inputs.Source = _input;
        host.BeforeEachFrame(_ => Decide());
    }

    public int BombsDropped { get; private set; }

    public bool SawTheBoss { get; private set; }

    private GameRuntime Runtime => _runtime;

    /// <summary>A player's reaction: it looks again every third frame (20 times a second) and keeps its finger still between.</summary>
    private const int FramesPerLook = 3;

    private void Decide()
    {
        if (_frame++ % FramesPerLook != 0)
        {
            return;
        }
        if (_done || PlayerScroller.instance is not { } ship || !ship.Object.ActiveInHierarchy || Camera.Main is not { } camera)
        {
            return;
        }
        _finishText ??= Runtime.FindObjectsOfType<Label>(includeInactive: true).First(l => l.Object.Name == "FinishText").Object;
        if (_finishText.ActiveInHierarchy)
        {
            // The level is won: let go, and the exit flight takes over.
            _input.LiftFinger();
            _done = true;
            return;
        }
        var threats = Threats();
        var boss = Runtime.FindWithTag("Boss");
        SawTheBoss |= boss is not null;
        var target = BestSpot(ship.Transform.Position, threats, AimX(ship, boss));
        var steering = ship.Object.GetComponent<AirPlaneTouchControl>()!;
        // The ship rests where finger − offset meets it, so the finger goes that far off the chosen spot.
        var finger = target + new Vector3(steering.touchOffsetX, steering.touchOffsetY, 0);
        _input.MoveFinger(camera.WorldToScreen(finger));
        MaybeBomb(boss, threats.Count);
    }

    private readonly record struct Threat(Vector3 At, Vector3 Velocity, Vector2 Half);

    private List<Threat> Threats()
    {
        var seen = new List<Threat>();
        var delta = Math.Max(Runtime.Time.Delta, 1e-3f) * FramesPerLook;
        void Add(Component c, Vector2 half)
        {
            var at = c.Transform.Position;
            var velocity = _lastSeen.TryGetValue(c.Object, out var before) ? (at - before) / delta : Vector3.Zero;
            if (velocity.Length() > 40f)
            {
                velocity = Vector3.Zero;
            }
            _lastSeen[c.Object] = at;
            seen.Add(new Threat(at, velocity, half));
        }
        foreach (var enemy in Runtime.FindObjectsOfType<EnemyScroller>())
        {
            Add(enemy, HalfSize(enemy.Object));
        }
        foreach (var arrow in Runtime.FindObjectsOfType<BulletBossArrow>())
        {
            Add(arrow, new Vector2(0.6f, 0.9f));
        }
        foreach (var rock in Runtime.FindObjectsOfType<EnemyDestroy>())
        {
            Add(rock, HalfSize(rock.Object));
        }
        return seen;
    }

    private static Vector2 HalfSize(SceneObject o) => o.GetComponent<BoxCollider>() is { } box
        ? box.Size / 2
        : new Vector2(o.GetComponent<CircleCollider>()?.Radius ?? 1f);

    /// <summary>The x of the lowest enemy above the ship (the boss when it is there), which the battery should be under.</summary>
    private float? AimX(PlayerScroller ship, SceneObject? boss)
    {
        if (boss is not null)
        {
            return boss.Transform.Position.X;
        }
        var y = ship.Transform.Position.Y;
        return Runtime.FindObjectsOfType<EnemyScroller>()
            .Select(e => e.Transform.Position)
            .Where(p => p.Y > y + 3 && p.Y < 14 && Math.Abs(p.X) < 8)
            .OrderBy(p => p.Y)
            .Select(p => (float?)p.X)
            .FirstOrDefault();
    }

    private Vector3 BestSpot(Vector3 ship, List<Threat> threats, float? aimX)
    {
        var pickUps = Runtime.FindObjectsOfType<Bonus>().Select(b => b.Transform.Position)
            .Concat(Runtime.FindObjectsOfType<SuperBulletScroller>().Select(s => s.Transform.Position))
            .Where(p => p.Y > ship.Y - 1 && p.Y < ship.Y + 10)
            .Select(p => p.X)
            .ToArray();
        var best = ship;
        var bestCost = float.MaxValue;
        foreach (var row in Rows)
        {
            for (var x = -7.5f; x <= 7.5f; x += 0.5f)
            {
                var spot = new Vector3(x, row, 0);
                var cost = Danger(ship, spot, threats)
                    + 0.4f * Math.Abs(x - ship.X) + 0.6f * Math.Abs(row - HomeRow)
                    + (aimX is { } aim ? 0.5f * Math.Abs(x - aim) : 0f)
                    - (NearAny(pickUps, x) ? 3f : 0f);
                if (cost < bestCost)
                {
                    bestCost = cost;
                    best = spot;
                }
            }
        }
        return best;
    }

    private static bool NearAny(float[] xs, float x)
    {
        foreach (var other in xs)
        {
            if (Math.Abs(other - x) < 0.7f)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>How much of what is coming would touch the ship on its way to the spot and there, soonest counting most.</summary>
    private static float Danger(Vector3 ship, Vector3 spot, List<Threat> threats)
    {
        var danger = 0f;
        foreach (var threat in threats)
        {
            foreach (var t in Lookahead)
            {
                // The ship closes most of the gap within a few tenths of a second.
                var shipThen = Vector3.Lerp(ship, spot, Math.Min(1f, t * 3f));
                var then = threat.At + threat.Velocity * t;
                if (Math.Abs(then.X - shipThen.X) < threat.Half.X + 1.3f && Math.Abs(then.Y - shipThen.Y) < threat.Half.Y + 1.3f)
                {
                    danger += 100f / (1f + 3f * t);
                }
            }
        }
        return danger;
    }

    private void MaybeBomb(SceneObject? boss, int threats)
    {
        _superFire ??= Runtime.FindObject("UISuperFireButton")?.GetComponent<Button>();
        if (_superFire is { Interactable: true } && (boss is not null || threats >= 6))
        {
            _input.Tap(Key.C);
            BombsDropped++;
        }
    }
}
