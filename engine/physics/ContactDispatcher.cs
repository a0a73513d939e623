/*
 * Turns queued contact phases into calls on scripts. ContactTracker fills the queue as it compares
 * steps or ends contacts; Dispatch then drains it, each event passing through Deliver, DeliverSide
 * and DeliverTo down to the interface method that fits its phase. An event refers to the pooled
 * record itself, so dispatching has to come before ContactTracker.Recycle makes ended records
 * available for reuse.
 */
namespace Overtime.Engine;

/// <summary>
/// Delivers the queued contact callbacks, in queue order, to both sides: side A's collider object, then the object
/// owning A's body if that is another one, then the same for B. A script gets a callback while its object is active;
/// a callback may switch objects off, destroy or make them, change bodies: the world applies such changes after the
/// last callback, and contacts ended by them queue their exits behind the callbacks already due.
/// </summary>
internal sealed class ContactDispatcher
{
    private readonly List<ContactEvent> _queue = [];
    private GameRuntime _runtime = null!;

    public int Pending => _queue.Count;

    public void Queue(ContactRecord record, ContactPhase phase) => _queue.Add(new ContactEvent(record, phase));

    public void Dispatch(GameRuntime runtime)
    {
        _runtime = runtime;
        try
        {
            // Count is read again on each pass, so an event queued by a callback is delivered in
            // this same run; a foreach would throw once the list grew.
            for (var i = 0; i < _queue.Count; i++)
            {
                Deliver(_queue[i]);
            }
        }
        finally
        {
            // Runs even when error reporting itself throws, so events already delivered are not
            // repeated by the next dispatch.
            _queue.Clear();
        }
    }

    private void Deliver(ContactEvent e)
    {
        var record = e.Record;
        // The record may have ended since the event was queued. If it ended before its enter was
        // delivered, the enter is dropped here, Announced stays false and the exit behind it is
        // dropped too, so scripts hear of neither.
        if (e.Phase == ContactPhase.Exit ? !record.Announced : record.State == ContactState.Ended)
        {
            return;
        }
        if (e.Phase == ContactPhase.Enter)
        {
            // Set before the calls, so a contact that ends during its own enter callbacks still
            // gets its exit.
            record.Announced = true;
        }
        DeliverSide(record.A, record.OwnerA, record.B.Collider, record.ForA, e.Phase, record.IsTrigger);
        DeliverSide(record.B, record.OwnerB, record.A.Collider, record.ForB, e.Phase, record.IsTrigger);
    }

    private void DeliverSide(ColliderBinding side, SceneObject owner, Collider other, Collision? collision, ContactPhase phase, bool trigger)
    {
        var own = side.Collider.Object;
        DeliverTo(own, other, collision, phase, trigger);
        // When the collider sits on the body's own object, both are the same and a second delivery
        // would call each script twice.
        if (owner != own)
        {
            DeliverTo(owner, other, collision, phase, trigger);
        }
    }

    private void DeliverTo(SceneObject obj, Collider other, Collision? collision, ContactPhase phase, bool trigger)
    {
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            // Checked before each script, since the one before may have switched the object off;
            // the remaining scripts are then skipped.
            if (!obj.ActiveInHierarchy)
            {
                return;
            }
            if (components[i] is not Script script || script.IsDestroyed)
            {
                continue;
            }
            try
            {
                if (trigger)
                {
                    CallTrigger(script, other, phase);
                }
                else
                {
                    // Never null here: ContactRecord.Init fills both views for every contact that
                    // is not a trigger.
                    CallCollision(script, collision!, phase);
                }
            }
            catch (Exception ex)
            {
                // Caught per script, so one that throws does not keep the others from their
                // callbacks.
                _runtime.ReportScriptError(ex, script, CallbackName(phase, trigger));
            }
        }
    }

    private static void CallTrigger(Script script, Collider other, ContactPhase phase)
    {
        switch (phase)
        {
            case ContactPhase.Enter when script is ITriggerEnter enter:
                enter.OnTriggerEnter(other);
                break;
            case ContactPhase.Stay when script is ITriggerStay stay:
                stay.OnTriggerStay(other);
                break;
            case ContactPhase.Exit when script is ITriggerExit exit:
                exit.OnTriggerExit(other);
                break;
        }
    }

    private static void CallCollision(Script script, Collision collision, ContactPhase phase)
    {
        switch (phase)
        {
            case ContactPhase.Enter when script is ICollisionEnter enter:
                enter.OnCollisionEnter(collision);
                break;
            case ContactPhase.Stay when script is ICollisionStay stay:
                stay.OnCollisionStay(collision);
                break;
            case ContactPhase.Exit when script is ICollisionExit exit:
                exit.OnCollisionExit(collision);
                break;
        }
    }

    private static string CallbackName(ContactPhase phase, bool trigger) => (trigger, phase) switch
    {
        (true, ContactPhase.Enter) => "trigger enter",
        (true, ContactPhase.Stay) => "trigger stay",
        (true, _) => "trigger exit",
        (false, ContactPhase.Enter) => "collision enter",
        (false, ContactPhase.Stay) => "collision stay",
        _ => "collision exit",
    };
}
