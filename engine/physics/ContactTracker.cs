using System.Numerics;
using nkast.Aether.Physics2D.Common;
using A = nkast.Aether.Physics2D.Dynamics;
using Vector2 = System.Numerics.Vector2;

namespace Overtime.Engine;

/// <summary>
/// Which collider pairs touch. After each step the touching pairs are read off Aether's contact list (collisions) and
/// the trigger detector (triggers); comparing with the step before gives enters, stays and exits. Aether's begin and
/// end hooks are not used: a contact dropped by a type change or a rebuilt shape would read as an exit there.
/// </summary>
internal sealed class ContactTracker
{
    private readonly ContactDispatcher _dispatcher;
    private readonly Dictionary<long, ContactRecord> _byKey = new(256);
    private readonly List<ContactRecord> _live = [];
    private readonly List<ContactRecord> _ended = [];
    private readonly List<ContactRecord> _enters = [];
    private readonly List<ContactRecord> _stays = [];
    private readonly Stack<ContactRecord> _pool = new();

    public ContactTracker(ContactDispatcher dispatcher) => _dispatcher = dispatcher;

    public int Stamp { get; private set; }

    public int LiveCount => _byKey.Count;

    public void BeginStep() => Stamp++;

    public ContactRecord? Find(ColliderBinding a, ColliderBinding b)
    {
        Order(ref a, ref b);
        return _byKey.GetValueOrDefault(ContactRecord.KeyOf(a, b));
    }

    /// <summary>Marks the pair touching in this step; true when this is the first of its fixture pairs to say so.</summary>
    public bool Touch(ColliderBinding a, ColliderBinding b, bool isTrigger, out ContactRecord record)
    {
        Order(ref a, ref b);
        var key = ContactRecord.KeyOf(a, b);
        if (!_byKey.TryGetValue(key, out record!))
        {
            record = _pool.Count > 0 ? _pool.Pop() : new ContactRecord();
            record.Init(a, b, isTrigger);
            _byKey.Add(key, record);
            _live.Add(record);
            a.Records.Add(record);
            b.Records.Add(record);
        }
        var first = record.Stamp != Stamp;
        record.Stamp = Stamp;
        return first;
    }

    public void CollectCollisions(A.World world)
    {
        var head = world.ContactList;
        for (var contact = head.Next; contact != head; contact = contact.Next)
        {
            if (!contact.IsTouching || contact.FixtureA.Tag is not ShapeRef shapeA || contact.FixtureB.Tag is not ShapeRef shapeB)
            {
                continue;
            }
            var a = shapeA.Owner;
            var b = shapeB.Owner;
            if (!a.Active || !b.Active || a == b)
            {
                continue;
            }
            var first = Touch(a, b, isTrigger: false, out var record);
            contact.GetWorldManifold(out var normal, out FixedArray2<nkast.Aether.Physics2D.Common.Vector2> points);
            var forA = record.ForA!;
            var forB = record.ForB!;
            if (first)
            {
                forA.Points.Clear();
                forB.Points.Clear();
                // Aether's normal points from its fixture A to its fixture B; ours point towards the receiving side.
                var fromRecordAToB = (record.A == a ? 1f : -1f) * normal.ToEngine();
                forA.Normal = -fromRecordAToB;
                forB.Normal = fromRecordAToB;
                var velocityA = record.A.Body!.Aether.LinearVelocity.ToEngine();
                var velocityB = record.B.Body!.Aether.LinearVelocity.ToEngine();
                forA.RelativeVelocity = velocityB - velocityA;
                forB.RelativeVelocity = velocityA - velocityB;
            }
            var count = contact.Manifold.PointCount;
            for (var i = 0; i < count; i++)
            {
                var point = points[i].ToEngine();
                forA.Points.Add(point);
                forB.Points.Add(point);
            }
        }
    }

    /// <summary>Compares with the step before and queues the callbacks: exits first, then enters, then stays.</summary>
    public void EndStep()
    {
        var kept = 0;
        for (var i = 0; i < _live.Count; i++)
        {
            var record = _live[i];
            if (record.State == ContactState.Ended)
            {
                continue;
            }
            if (record.Stamp != Stamp)
            {
                End(record);
                continue;
            }
            if (record.State == ContactState.New)
            {
                record.State = ContactState.Live;
                _enters.Add(record);
            }
            else
            {
                _stays.Add(record);
            }
            _live[kept++] = record;
        }
        _live.RemoveRange(kept, _live.Count - kept);
        foreach (var record in _enters)
        {
            _dispatcher.Queue(record, ContactPhase.Enter);
        }
        foreach (var record in _stays)
        {
            _dispatcher.Queue(record, ContactPhase.Stay);
        }
        _enters.Clear();
        _stays.Clear();
    }

    /// <summary>Ends every contact of a collider now (disabled, switched off, destroyed, detached); the exits go out with the next callbacks.</summary>
    public void EndAll(ColliderBinding binding)
    {
        var records = binding.Records;
        for (var i = records.Count - 1; i >= 0 && i < records.Count; i--)
        {
            End(records[i]);
        }
    }

    /// <summary>Returns ended records to the pool once their exits have gone out.</summary>
    public void Recycle()
    {
        if (_ended.Count == 0)
        {
            return;
        }
        // Records ended outside a step still sit in the live list: take them out before they are handed out again.
        _live.RemoveAll(static r => r.State == ContactState.Ended);
        foreach (var record in _ended)
        {
            _pool.Push(record);
        }
        _ended.Clear();
    }

    private void End(ContactRecord record)
    {
        if (record.State == ContactState.Ended)
        {
            return;
        }
        record.State = ContactState.Ended;
        _byKey.Remove(record.Key);
        record.A.Records.Remove(record);
        record.B.Records.Remove(record);
        record.ForA?.Points.Clear();
        record.ForB?.Points.Clear();
        _dispatcher.Queue(record, ContactPhase.Exit);
        _ended.Add(record);
    }

    private static void Order(ref ColliderBinding a, ref ColliderBinding b)
    {
        if (a.Id > b.Id)
        {
            (a, b) = (b, a);
        }
    }
}
