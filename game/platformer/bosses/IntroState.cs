using System.Numerics;
using Overtime.Engine;

namespace Overtime.Game;

/// <summary>
/// Hook on the excavator's entry state: the boss drives in toward −x, whatever way it faces, until the controller
/// leaves the state. It moves the transform; the kinematic body is swept along at the next physics step.
/// </summary>
public sealed class IntroState : StateHook
{
    public float speed = 10f;
    public Body? rb;

    public override void OnStateEnter(Animator animator) => rb = animator.Object.GetComponent<Body>();

    public override void OnStateUpdate(Animator animator)
    {
        if (rb is null)
        {
            return;
        }
        rb.Transform.Translate(new Vector3(-speed * animator.Runtime.Time.Delta, 0f, 0f));
    }
}
