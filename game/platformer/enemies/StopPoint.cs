using Overtime.Engine;

namespace Overtime.Game;

/// <summary>Wakes a chair: when the player touches its trigger, the <see cref="ChairMove"/> on the same object is enabled and the chair starts rolling.</summary>
public sealed class StopPoint : Script, ITriggerEnter
{
    public const string PlayerTag = "Player";

    public void OnTriggerEnter(Collider other)
    {
        if (other.Object.CompareTag(PlayerTag) && Object.GetComponent<ChairMove>() is { } chair)
        {
            chair.Enabled = true;
        }
    }
}
