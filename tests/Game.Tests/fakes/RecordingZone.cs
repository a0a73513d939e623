namespace Overtime.Game.Tests.Fakes;

/// <summary>A sensing zone whose flag is its own field, to watch the zone's rules alone.</summary>
public sealed class RecordingZone : SensingZone
{
    public bool playerInside;
    public int writes;

    protected override void SetFlag(bool inside)
    {
        playerInside = inside;
        writes++;
    }
}
