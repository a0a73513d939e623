namespace Overtime.Engine.Tests.Fakes;

/// <summary>A state hook that writes enter, update and exit, with its label, to the journal of the animator's probe.</summary>
public sealed class JournalHook : StateHook
{
    public string label = "";

    public override void OnStateEnter(Animator animator) => Write(animator, "enter");

    public override void OnStateUpdate(Animator animator) => Write(animator, "update");

    public override void OnStateExit(Animator animator) => Write(animator, "exit");

    private void Write(Animator animator, string what) => animator.Object.GetComponent<AnimationProbe>()!.Journal.Add($"{what} {label}");
}
