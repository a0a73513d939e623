namespace Overtime.Engine;

internal enum ContactState
{
    /// <summary>Found touching in the latest step; its enter is due.</summary>
    New,
    Live,
    Ended,
}

/// <summary>
/// Two colliders touching (a collision) or overlapping (with a trigger), one record per collider pair however many
/// fixtures touch. Side A is the collider made first. Records and their <see cref="Collision"/> objects are pooled.
/// </summary>
internal sealed class ContactRecord
{
    public ColliderBinding A { get; private set; } = null!;

    public ColliderBinding B { get; private set; } = null!;

    /// <summary>Each side's body owner when the contact began: it hears the exit even if the body has gone since.</summary>
    public SceneObject OwnerA { get; private set; } = null!;

    public SceneObject OwnerB { get; private set; } = null!;

    public bool IsTrigger { get; private set; }

    public long Key { get; private set; }

    /// <summary>The step that last found the pair touching.</summary>
    public int Stamp { get; set; }

    public ContactState State { get; set; }

    /// <summary>The enter went out: only then does an exit go out.</summary>
    public bool Announced { get; set; }

    /// <summary>Side A's view (the other is B); null for triggers.</summary>
    public Collision? ForA { get; private set; }

    public Collision? ForB { get; private set; }

    public static long KeyOf(ColliderBinding a, ColliderBinding b) => ((long)a.Id << 32) | (uint)b.Id;

    public void Init(ColliderBinding a, ColliderBinding b, bool isTrigger)
    {
        A = a;
        B = b;
        OwnerA = a.BodyObject;
        OwnerB = b.BodyObject;
        IsTrigger = isTrigger;
        Key = KeyOf(a, b);
        State = ContactState.New;
        Announced = false;
        if (!isTrigger)
        {
            ForA ??= new Collision(a.Collider, b.Collider);
            ForB ??= new Collision(b.Collider, a.Collider);
            ForA.ThisCollider = ForB.Collider = a.Collider;
            ForA.Collider = ForB.ThisCollider = b.Collider;
        }
    }

    public ColliderBinding Other(ColliderBinding side) => side == A ? B : A;

    public override string ToString() => $"{A} / {B} ({(IsTrigger ? "trigger" : "collision")}, {State})";
}
