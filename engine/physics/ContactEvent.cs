namespace Overtime.Engine;

internal enum ContactPhase
{
    Enter,
    Stay,
    Exit,
}

/// <summary>One callback due for both sides of a contact.</summary>
internal readonly record struct ContactEvent(ContactRecord Record, ContactPhase Phase);
