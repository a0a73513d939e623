/*
 * Turns the six trigger and collision callbacks into text lines, in the order they arrive, so that
 * a test can compare a whole contact sequence.
 */
namespace Overtime.Engine.Tests.Fakes;

/// <summary>Writes every contact callback it receives as "own:kind:other" to the journal it is given.</summary>
public class ContactJournal : Script, ITriggerEnter, ITriggerStay, ITriggerExit, ICollisionEnter, ICollisionStay, ICollisionExit
{
    /// <summary>
    /// A replaceable field, so several components can be given one list and their entries
    /// interleave in call order.
    /// </summary>
    public List<string> Journal = [];

    /// <summary>
    /// Set on enter and stay but not on exit, so it still holds the last touching contact after
    /// separation.
    /// </summary>
    public Collision? LastCollision;

    /// <summary>
    /// Runs for trigger and collision enters alike, after the journal entry is written, so the
    /// handler already sees that line.
    /// </summary>
    public Action<Collider>? OnEnter;

    public void OnTriggerEnter(Collider other) { Write("trigger-enter", other); OnEnter?.Invoke(other); }

    public void OnTriggerStay(Collider other) => Write("trigger-stay", other);

    public void OnTriggerExit(Collider other) => Write("trigger-exit", other);

    public void OnCollisionEnter(Collision collision) { LastCollision = collision; Write("collision-enter", collision.Collider); OnEnter?.Invoke(collision.Collider); }

    public void OnCollisionStay(Collision collision) { LastCollision = collision; Write("collision-stay", collision.Collider); }

    public void OnCollisionExit(Collision collision) => Write("collision-exit", collision.Collider);

    private void Write(string kind, Collider other) => Journal.Add($"{Object.Name}:{kind}:{other.Object.Name}");
}
