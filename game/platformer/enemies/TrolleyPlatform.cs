using System.Numerics;
using Overtime.Engine;

namespace Overtime.Game;

/// <summary>
/// The trigger on top of a trolley: when the player steps on, the engine flame lights, the hop-on hint goes, and the
/// trolley's body turns dynamic and rolls at <see cref="_moveSpeed"/> along world x (positive: toward +x, whichever
/// way the trolley faces). The player snaps to its standing pose. Every later entry starts it all again.
/// </summary>
public sealed class TrolleyPlatform : Script, ITriggerEnter
{
    public const string PlayerTag = "Player";
    public const string RidePose = "DefaultPose";
    public const float PoseSettleSeconds = 100f;

    public SceneObject? engineFire;
    public SceneObject? ui;
    public float _moveSpeed = 20f;
    public Body? _rigidbody;

    protected override void BeforeFirstFrame() => _rigidbody = Transform.Parent?.Object.GetComponent<Body>();

    public void OnTriggerEnter(Collider other)
    {
        if (!other.Object.CompareTag(PlayerTag))
        {
            return;
        }
        engineFire?.SetActive(true);
        ui?.SetActive(false);
        if (_rigidbody is not null)
        {
            _rigidbody.Type = BodyType.Dynamic;
            _rigidbody.Velocity = new Vector2(_moveSpeed, 0f);
        }
        if (other.Object.GetComponent<Animator>() is { } animator)
        {
            animator.CrossFade(RidePose, 0f);
            animator.Advance(PoseSettleSeconds);
        }
    }
}
