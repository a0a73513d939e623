using System.Numerics;
using A = nkast.Aether.Physics2D.Dynamics;

namespace Overtime.Engine;

/// <summary>
/// The 2D physics of a runtime, over Aether.Physics2D: one world unit is one unit, gravity (0, −9.81) unless the
/// content's physics settings say otherwise, one step per fixed step of <see cref="Time.StepLength"/> (0.02 s).
/// A step, after the scripts' per-step work: apply pending changes; move bodies to transforms moved by code; gravity
/// scales and effectors; simulate; write poses back; find touching pairs; deliver contact callbacks; apply the changes
/// those callbacks made. Reach it as <c>Runtime.Physics</c>; it is made on first use. See docs/physics.md.
/// </summary>
public sealed class PhysicsWorld : EngineSystem
{
    private readonly List<AreaEffector> _effectors = [];
    private readonly List<Collider> _overlapBuffer = [];
    private readonly ContactDispatcher _dispatcher = new();
    private int _effectorStamp;

    public PhysicsWorld(PhysicsSettings? settings = null)
    {
        Settings = settings ?? new PhysicsSettings();
        Matrix = Settings.BuildMatrix((field, item, problem) => new ContentException("physics settings", 0, 0, null, item is null ? field : $"{field}[{item}]", problem));
        Aether = new A.World(Settings.Gravity.ToAether());
        Anchor = Aether.CreateBody(default, 0f, A.BodyType.Static);
        Anchor.IgnoreCCD = true;
        Bodies = new BodyRegistry(this);
        Colliders = new ColliderRegistry(this);
        Joints = new JointRegistry(this);
        Contacts = new ContactTracker(_dispatcher);
        Triggers = new TriggerDetector(this);
        Queries = new PhysicsQueries(this);
    }

    public PhysicsSettings Settings { get; }

    public Vector2 Gravity
    {
        get => Aether.Gravity.ToEngine();
        set => Aether.Gravity = value.ToAether();
    }

    /// <summary>The fastest a body can move: Aether limits a step's move to 2 units, so 100 units/s at 0.02 s.</summary>
    public float MaxSpeed => MaxSpeedFor(Runtime?.Time.StepLength ?? 0.02f);

    /// <summary>Collider pairs touching or overlapping after the latest step.</summary>
    public int ContactCount => Contacts.LiveCount;

    internal A.World Aether { get; }

    /// <summary>The fixed body a spring with no connected body hangs from.</summary>
    internal A.Body Anchor { get; }

    internal LayerMatrix Matrix { get; }

    internal BodyRegistry Bodies { get; }

    internal ColliderRegistry Colliders { get; }

    internal JointRegistry Joints { get; }

    internal ContactTracker Contacts { get; }

    internal TriggerDetector Triggers { get; }

    internal PhysicsQueries Queries { get; }

    /// <summary>From the simulation to the last contact callback: world changes wait until after.</summary>
    internal bool Busy { get; private set; }

    internal bool WritingBack { get; set; }

    /// <summary>Counts steps, so a sweep is known to belong to this one.</summary>
    internal int StepIndex { get; private set; }

    /// <summary>The body whose pose is being written to its transform, so its own transform events are not taken for code moves.</summary>
    internal BodyBinding? CurrentWriteBack { get; set; }

    public static float MaxSpeedFor(float stepLength) => nkast.Aether.Physics2D.Settings.MaxTranslation / stepLength;

    // ---- layers ----

    public bool LayersCollide(int a, int b) => Matrix.Collide(a, b);

    /// <summary>Changes the matrix at run time (the content file sets it at start).</summary>
    public void SetLayersCollide(int a, int b, bool collide)
    {
        Matrix.Set(a, b, collide);
        foreach (var binding in Bodies.All)
        {
            foreach (var collider in binding.Colliders)
            {
                collider.ApplyFilter();
            }
        }
    }

    /// <summary>The layer of a name in the physics settings; −1 when none has it.</summary>
    public int LayerOf(string name) => Settings.LayerOf(name);

    /// <summary>A mask of the named layers; an unknown name throws, so a typo does not silently match nothing.</summary>
    public LayerMask MaskOf(params string[] names)
    {
        var mask = LayerMask.Nothing;
        foreach (var name in names)
        {
            var layer = LayerOf(name);
            if (layer < 0)
            {
                throw new ArgumentException($"There is no layer '{name}' in the physics settings.", nameof(names));
            }
            mask = mask.With(layer);
        }
        return mask;
    }

    // ---- queries ----

    /// <summary>The first collider on the mask along the ray, triggers only when asked; see <see cref="PhysicsSettings.RaysStartInColliders"/>.</summary>
    public RayHit RayCast(Vector2 origin, Vector2 direction, float distance, LayerMask mask, bool includeTriggers = false)
    {
        Flush();
        return Queries.RayCast(origin, direction, distance, mask, includeTriggers);
    }

    /// <summary>Every collider on the mask overlapping the circle, into <paramref name="results"/> (cleared first); returns the count.</summary>
    public int OverlapCircle(Vector2 centre, float radius, LayerMask mask, List<Collider> results, bool includeTriggers = true)
    {
        Flush();
        return Queries.OverlapCircle(centre, radius, mask, results, includeTriggers);
    }

    /// <summary>As <see cref="OverlapCircle"/>, into a new array.</summary>
    public Collider[] OverlapCircleAll(Vector2 centre, float radius, LayerMask mask, bool includeTriggers = true)
    {
        OverlapCircle(centre, radius, mask, _overlapBuffer, includeTriggers);
        var found = _overlapBuffer.ToArray();
        _overlapBuffer.Clear();
        return found;
    }

    // ---- the step ----

    public override void PhysicsStep(float stepLength)
    {
        StepIndex++;
        Flush();
        Bodies.PushPoses(atStep: true, stepLength);
        Colliders.CheckLayers();
        Bodies.ApplyGravityScale(Gravity);
        foreach (var effector in _effectors)
        {
            effector.Apply(++_effectorStamp);
        }
        Busy = true;
        try
        {
            Aether.Step(stepLength);
            Bodies.EndSweeps();
            Bodies.WriteBack();
            Contacts.BeginStep();
            Contacts.CollectCollisions(Aether);
            Triggers.Detect();
            Contacts.EndStep();
            _dispatcher.Dispatch(Runtime);
        }
        finally
        {
            Busy = false;
            Contacts.Recycle();
        }
        Flush();
    }

    /// <summary>Applies pending changes (unless busy): bodies, then the colliders on them, then joints, then code moves.</summary>
    internal void Flush()
    {
        if (Busy)
        {
            return;
        }
        Bodies.FlushChanges();
        Colliders.FlushChanges();
        Joints.FlushChanges();
        Bodies.PushPoses(atStep: false, Runtime?.Time.StepLength ?? 0.02f);
    }

    internal void AddEffector(AreaEffector effector)
    {
        if (!_effectors.Contains(effector))
        {
            _effectors.Add(effector);
        }
    }

    internal void RemoveEffector(AreaEffector effector) => _effectors.Remove(effector);

    /// <summary>The runtime's physics world, made on first use from the content's physics settings (also <c>Runtime.Physics</c>).</summary>
    public static PhysicsWorld Of(GameRuntime runtime) =>
        runtime.GetSystem<PhysicsWorld>() ?? runtime.AddSystem(new PhysicsWorld(PhysicsSettings.Load(runtime.Content)));
}
