using System.Globalization;
using System.Numerics;
using System.Text;
using Overtime.Engine;

namespace Overtime.Game.Tests.Levels;

/// <summary>
/// A bot for the renovation level that plays by keys only. Before each frame it looks at the scene (the player's
/// place, the pits' death lines, keyboards, the trolley, live enemies and the excavator) and decides which keys to
/// hold; it never moves the player or changes anything itself. It writes down what it pressed as an input script,
/// so a run can be played again in the window.
/// </summary>
internal sealed class RenovationBot : IInputSource
{
    private const float FireInterval = 0.14f;
    private const float EnemyRange = 8.5f;
    private const float BossKeepAway = 7.2f;
    private const float ArenaBackX = 556f;
    private const float BucketTop = 1.2f;
    private const float BossCloseIn = 9.6f;

    private readonly HeadlessHost _host;
    private readonly List<(Key Key, bool Down)> _changes = [];
    private readonly HashSet<Key> _held = [];
    private readonly StringBuilder _script = new();
    private readonly List<(float Left, float Right)> _pits = [];
    private readonly List<float> _spikes = [];
    private double _nextFire;
    private double _stuckSince = -1;
    private float _stuckX;
    private int _health = -1;
    private TrolleyPlatform? _trolley;
    private EnemyScript[] _enemies = [];
    private EnemyScript? _boss;
    private Button[] _superButtons = [];
    private bool _sawSwing;
    private double _lastSuper = double.NegativeInfinity;
    private int _bossHealth = -1;
    private float _pitToFall = float.NaN;
    private bool _dead;

    public RenovationBot(HeadlessHost host)
    {
        _host = host;
        host.Runtime.Inputs.Source = this;
        host.BeforeEachFrame(_ => Decide());
    }

    /// <summary>Shoots at what stands ahead; the naive bot only runs and jumps.</summary>
    public bool Shoots { get; init; } = true;

    /// <summary>Once past this x, the bot runs into the next pit instead of jumping it (once).</summary>
    public float? FallIntoPitAfter { get; set; }

    /// <summary>Off while a test drives the menus itself.</summary>
    public bool Playing { get; set; } = true;

    public string Script => _script.ToString();

    private double Now => _host.Frames * _host.FrameLength;

    public void Poll(IInputSink sink)
    {
        foreach (var (key, down) in _changes)
        {
            if (down)
            {
                sink.KeyDown(key);
            }
            else
            {
                sink.KeyUp(key);
            }
        }
        _changes.Clear();
    }

    /// <summary>Lets go of every key, e.g. before pressing a menu's shortcut.</summary>
    public void ReleaseAll()
    {
        foreach (var key in _held.ToArray())
        {
            Set(key, false);
        }
    }

    public void Tap(Key key)
    {
        _changes.Add((key, true));
        _changes.Add((key, false));
        _held.Remove(key);
        _script.Append(CultureInfo.InvariantCulture, $"{Now:0.000} key press {key}\n");
    }

    private void Decide()
    {
        if (!Playing || PlayerMovment.instance is not { } movement || PlayerPlatformer.instance is not { } player)
        {
            return;
        }
        if (_pits.Count == 0)
        {
            ReadTheWay();
        }
        NoteHealth(player, movement);
        if (player.isDead || !ControlsShown() || player.Object.GetComponent<PlayerMoveStart>() is { enableWalk: true })
        {
            // Keys pressed while the controls are away or the walk-in holds them would be lost: press them afresh later.
            _pitToFall = player.isDead ? float.NaN : _pitToFall;
            ReleaseAll();
            return;
        }
        var at = movement.Transform.Position;
        if (!movement.grounded && _held.Contains(Key.Right) && RiddenTrolley(at) is null)
        {
            // A running jump is carried through: letting go mid-air would drop the player into the pit it is jumping.
            return;
        }
        if (Boss() is { } boss)
        {
            _sawSwing |= boss.Object.GetComponent<Animator>()?.IsInState("Melee") == true;
            FightTheBoss(movement, at, boss.Transform.Position);
            return;
        }
        if (Shoots && Target(at) is { } target)
        {
            Shoot(movement, at, target.Transform.Position);
            return;
        }
        Run(movement, at);
    }

    /// <summary>One of the two layouts of on-screen controls is up (the player's first two UI elements).</summary>
    private static bool ControlsShown() => PlayerPlatformer.instance!.uiElements.Take(2).Any(c => c.IsAlive() && c.ActiveInHierarchy);

    /// <summary>Notes each change of the player's health in the script, as a comment, for reading a failed run.</summary>
    private void NoteHealth(PlayerPlatformer player, PlayerMovment movement)
    {
        var boss = Boss();
        var bossHealth = boss?._health ?? -1;
        if (player.playerHealth == _health && player.isDead == _dead && bossHealth == _bossHealth)
        {
            return;
        }
        _bossHealth = bossHealth;
        _health = player.playerHealth;
        _dead = player.isDead;
        var at = movement.Transform.Position;
        _script.Append(CultureInfo.InvariantCulture, $"# {Now:0.000} health {_health}{(_dead ? " dead" : "")} at x = {at.X:0.0}, y = {at.Y:0.0}");
        if (boss is not null)
        {
            _script.Append(CultureInfo.InvariantCulture, $"; excavator {bossHealth} at x = {boss.Transform.Position.X:0.0}");
        }
        _script.Append('\n');
    }

    private void ReadTheWay()
    {
        foreach (var line in _host.Runtime.FindObjectsOfType<DeathLine>())
        {
            var x = line.Transform.Position.X;
            var half = (line.Object.GetComponent<BoxCollider>()?.Size.X ?? 4f) / 2f;
            _pits.Add((x - half, x + half));
        }
        foreach (var spikes in _host.Runtime.FindObjectsOfType<Spikes>())
        {
            _spikes.Add(spikes.Transform.Position.X);
        }
        _trolley = _host.Runtime.FindObjectOfType<TrolleyPlatform>();
        // Every enemy of the level, the respawn triggers' pooled ones and the excavator included, exists from the load.
        _enemies = _host.Runtime.FindObjectsOfType<EnemyScript>(includeInactive: true).ToArray();
        _boss = _enemies.OfType<EnemyBossExcavator>().FirstOrDefault();
        _superButtons = _host.Runtime.FindObjectsOfType<Button>(includeInactive: true).Where(b => b.Object.Name == "UISuperFireButton").ToArray();
    }

    private void Run(PlayerMovment movement, Vector3 at)
    {
        Set(Key.Left, false);
        var trolley = RiddenTrolley(at);
        if (trolley is not null)
        {
            // Ride: stand still on the deck, and jump the partition that stops it from the deck.
            var stop = _host.Runtime.FindObject("TrolleyStop");
            var toStop = stop is null ? float.MaxValue : stop.Transform.Position.X - at.X;
            Set(Key.Right, toStop < 3.2f);
            if (toStop < 3.2f && movement.grounded)
            {
                Tap(Key.Space);
            }
            return;
        }
        Set(Key.Right, true);
        if (movement.grounded && (PitAhead(at.X) || SpikesAhead(at.X) || TrolleyAhead(at.X) || Stuck(at.X)))
        {
            Tap(Key.Space);
        }
    }

    private void Shoot(PlayerMovment movement, Vector3 at, Vector3 target)
    {
        Set(Key.Right, false);
        Set(Key.Left, false);
        if (!movement.facingRight)
        {
            Tap(Key.Right);
            return;
        }
        var raised = target.Y - at.Y > 1f;
        if (raised && movement.grounded)
        {
            Tap(Key.Space);
            return;
        }
        if (raised && at.Y < target.Y)
        {
            // Fire from the top of the jump, level with a caretaker on a deck.
            return;
        }
        Fire(Key.X);
    }

    private void FightTheBoss(PlayerMovment movement, Vector3 at, Vector3 boss)
    {
        var distance = boss.X - at.X;
        if (distance < BossKeepAway && at.X > ArenaBackX && _sawSwing)
        {
            // Once it has shown its swing, out of the arm's reach toward the shutter; then turn and fire again.
            Set(Key.Right, false);
            Set(Key.Left, true);
            return;
        }
        Set(Key.Left, false);
        if (!movement.facingRight)
        {
            Tap(Key.Right);
            return;
        }
        // From further off the excavator stands and shells the player: close in, shooting the shells down.
        var closing = distance > BossCloseIn;
        Set(Key.Right, closing);
        if (!closing)
        {
            // Its bucket guards the cab at gun height: shoot over it from the top of a jump.
            if (movement.grounded)
            {
                Tap(Key.Space);
                return;
            }
            if (at.Y < BucketTop)
            {
                return;
            }
        }
        // A super shot when one is waiting; a lit button that did not fire is not tried again for a second.
        if (SuperReady() && Now - _lastSuper > 1 && Now >= _nextFire)
        {
            _lastSuper = Now;
            Fire(Key.C);
            return;
        }
        Fire(Key.X);
    }

    /// <summary>The super-fire button is lit: a super shot is waiting.</summary>
    private bool SuperReady() => _superButtons.Any(b => b.Interactable && b.Object.ActiveInHierarchy);

    private void Fire(Key key)
    {
        if (Now < _nextFire)
        {
            return;
        }
        _nextFire = Now + FireInterval;
        Tap(key);
    }

    /// <summary>The live excavator, if it is in the arena.</summary>
    private EnemyScript? Boss() => _boss is { IsDead: false } boss && boss.Object.ActiveInHierarchy ? boss : null;

    /// <summary>The nearest live enemy ahead within range; drones fly over the way and are left alone.</summary>
    private EnemyScript? Target(Vector3 at)
    {
        EnemyScript? nearest = null;
        var best = float.MaxValue;
        foreach (var enemy in _enemies)
        {
            if (enemy.IsDead || !enemy.Object.ActiveInHierarchy || enemy.Object.GetComponent<EnemyDroneMove>() is not null)
            {
                continue;
            }
            var p = enemy.Transform.Position;
            var dx = p.X - at.X;
            // Bullets fly level from the gun: an enemy below a player on a deck is out of the line of fire.
            if (dx < -0.3f || dx > EnemyRange || p.Y - at.Y > 3.5f || p.Y < at.Y - 0.5f || dx >= best)
            {
                continue;
            }
            best = dx;
            nearest = enemy;
        }
        return nearest;
    }

    private bool PitAhead(float x)
    {
        foreach (var (left, right) in _pits)
        {
            if (x > left - 0.9f && x < left + 0.3f && !FallsInto(left, x))
            {
                return true;
            }
            // Standing on something over a pit (the loose panel): off it again at once.
            if (x >= left && x <= right && _pitToFall != left)
            {
                return true;
            }
        }
        return false;
    }

    private bool FallsInto(float pit, float x)
    {
        if (FallIntoPitAfter is { } after && x > after)
        {
            FallIntoPitAfter = null;
            _pitToFall = pit;
        }
        return _pitToFall == pit;
    }

    private bool SpikesAhead(float x) => _spikes.Any(s => s - x is > 0.9f and < 1.6f);

    private bool TrolleyAhead(float x) => _trolley is { } t && t.Transform.Position.X - x is > 2.2f and < 3.2f;

    private TrolleyPlatform? RiddenTrolley(Vector3 at) =>
        _trolley is { } t && Math.Abs(t.Transform.Position.X - at.X) < 1.6f && at.Y > t.Transform.Position.Y + 0.4f &&
        t._rigidbody is { Type: BodyType.Dynamic } ? t : null;

    private bool Stuck(float x)
    {
        if (_stuckSince < 0 || x > _stuckX + 0.2f)
        {
            _stuckSince = Now;
            _stuckX = x;
            return false;
        }
        return Now - _stuckSince > 0.3;
    }

    private void Set(Key key, bool down)
    {
        if (_held.Contains(key) == down)
        {
            return;
        }
        if (down)
        {
            _held.Add(key);
        }
        else
        {
            _held.Remove(key);
        }
        _changes.Add((key, down));
        Write(key, down);
    }

    private void Write(Key key, bool down) =>
        _script.Append(CultureInfo.InvariantCulture, $"{Now:0.000} key {(down ? "down" : "up")} {key}\n");
}
