namespace Overtime.Engine;

/// <summary>
/// A push button. <see cref="OnPress"/> runs when a finger or shortcut presses it and <see cref="OnRelease"/> when the last
/// one lets go — the hold-to-move buttons bind MoveRight and MoveStop there; <see cref="OnClick"/> runs after the release
/// when the finger was still over it (a shortcut always clicks): the menu's buttons bind there. Code listens through
/// <see cref="Pressed"/>, <see cref="Released"/> and <see cref="Clicked"/>, which run after the bindings.
/// </summary>
public sealed class Button : Selectable
{
    private readonly BindingCalls _click = new();
    private readonly BindingCalls _press = new();
    private readonly BindingCalls _release = new();

    public List<EventBinding> OnClick { get; set; } = [];

    public List<EventBinding> OnPress { get; set; } = [];

    public List<EventBinding> OnRelease { get; set; } = [];

    public event Action? Clicked;

    public event Action? Pressed;

    public event Action? Released;

    /// <summary>Clicks the button from code, as a finger would (press, release, click) — only when it is interactable.</summary>
    public void Click()
    {
        if (!IsInteractable)
        {
            return;
        }
        PointerPressed(default);
        PointerReleased(over: true);
    }

    protected override void HandlePress()
    {
        _press.Invoke(this, OnPress, nameof(OnPress));
        Pressed?.Invoke();
    }

    protected override void HandleRelease()
    {
        _release.Invoke(this, OnRelease, nameof(OnRelease));
        Released?.Invoke();
    }

    protected override void HandleClick()
    {
        _click.Invoke(this, OnClick, nameof(OnClick));
        Clicked?.Invoke();
    }

    protected override void CheckBindings(ContentCheck check)
    {
        BindingCalls.Check(check, this, nameof(OnClick), OnClick, null);
        BindingCalls.Check(check, this, nameof(OnPress), OnPress, null);
        BindingCalls.Check(check, this, nameof(OnRelease), OnRelease, null);
    }
}
