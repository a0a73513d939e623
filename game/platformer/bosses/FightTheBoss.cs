using Overtime.Engine;

namespace Overtime.Game;

/// <summary>
/// The arena's gate trigger: when the player walks in, the object named "FightTheBossEn" (a shutter held up over the
/// way back) is let go and falls. Later entries let it go again, which changes nothing.
/// </summary>
public sealed class FightTheBoss : Script, ITriggerEnter
{
    public const string GateName = "FightTheBossEn";

    public void OnTriggerEnter(Collider other)
    {
        if (!other.Object.CompareTag(PlayerPlatformer.PlayerTag))
        {
            return;
        }
        if (Runtime.FindObject(GateName)?.GetComponent<Body>() is { } gate)
        {
            gate.Type = BodyType.Dynamic;
        }
    }
}
