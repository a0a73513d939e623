using Overtime.Engine;

namespace Overtime.App.Sample;

/// <summary>Raises the checkpoint flag of the animation sample a while after the scene starts.</summary>
public sealed class FlagRaiser : Script
{
    public float delay = 1f;

    protected override void BeforeFirstFrame() => CallLater(nameof(Raise), delay);

    private void Raise() => Object.GetComponent<Animator>()?.SetBool("IsUp", true);
}
