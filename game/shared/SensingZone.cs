using Overtime.Engine;

namespace Overtime.Game;

/// <summary>
/// A trigger zone that tells another component whether the player is inside: a "Player" entering sets the flag, a
/// "Player" leaving clears it, any other collider is ignored. Each check component names its target field and flag
/// and writes it in <see cref="SetFlag"/>. A zone switched off hears no exit, so it clears the flag itself then;
/// otherwise a blinking firing zone would leave its shooter firing with the zone gone.
/// </summary>
public abstract class SensingZone : Script, ITriggerEnter, ITriggerExit
{
    public const string PlayerTag = "Player";

    public void OnTriggerEnter(Collider other)
    {
        if (other.Object.CompareTag(PlayerTag))
        {
            SetFlag(true);
        }
    }

    public void OnTriggerExit(Collider other)
    {
        if (other.Object.CompareTag(PlayerTag))
        {
            SetFlag(false);
        }
    }

    protected override void OnDisabled() => SetFlag(false);

    /// <summary>Writes whether the player is inside into the watched component's flag, if the target has one.</summary>
    protected abstract void SetFlag(bool playerInside);

    /// <summary>The component of type <typeparamref name="T"/> on a live target object; none otherwise.</summary>
    protected static T? Target<T>(SceneObject? target)
        where T : class => target.IsAlive() ? target.GetComponent<T>() : null;
}
