using Overtime.Engine;

namespace Overtime.Game;

/// <summary>
/// A carrying platform: the player who lands on it becomes its child, and a platform resting as a static body starts
/// to move (or fall) for good. Leaving it, or the platform being switched off with the player still on, lets go of the
/// player, so a carried player never vanishes with a platform that breaks or is turned off.
/// </summary>
public sealed class MoveWithPlayer : Script, ICollisionEnter, ICollisionExit
{
    public const string PlayerTag = "Player";

    private Transform? _rider;

    public void OnCollisionEnter(Collision collision)
    {
        if (!collision.Object.CompareTag(PlayerTag))
        {
            return;
        }
        _rider = collision.Object.Transform;
        _rider.SetParent(Transform);
        if (Object.GetComponent<Body>() is { Type: BodyType.Static } body)
        {
            body.Type = BodyType.Dynamic;
        }
    }

    public void OnCollisionExit(Collision collision)
    {
        if (collision.Object.CompareTag(PlayerTag))
        {
            LetGo(collision.Object.Transform);
        }
    }

    protected override void OnDisabled()
    {
        if (_rider is not null)
        {
            LetGo(_rider);
        }
    }

    /// <summary>Only a rider still under this platform is detached: one that has since landed on another platform stays there.</summary>
    private void LetGo(Transform rider)
    {
        if (rider.IsAlive() && rider.Parent == Transform)
        {
            rider.SetParent(null);
        }
        _rider = null;
    }
}
