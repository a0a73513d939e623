using System.Numerics;

namespace Overtime.Engine;

/// <summary>
/// A control a finger or a shortcut presses: the base of buttons, toggles and sliders. A touch that begins on the control
/// (the topmost raycast-target graphic under the finger is on its object or a child) presses it; lifting that finger
/// releases it wherever the finger is, and clicks it when the finger is still over it. A key of <see cref="ShortcutKeys"/>
/// or a button of <see cref="ShortcutButtons"/> presses, releases and clicks it just the same. A control that is not
/// <see cref="Interactable"/>, or is inactive, takes no new presses from either; a press it already has still ends with a
/// release (without a click). A control switched off while pressed forgets the press without a release, as hidden
/// on-screen controls do. The state tints <see cref="TargetGraphic"/> (pressed darker, disabled faded).
/// </summary>
public abstract class Selectable : Component, IContentCheck
{
    private bool _interactable = true;
    private int _presses;
    private bool[] _shortcutHeld = [];

    public bool Interactable
    {
        get => _interactable;
        set
        {
            _interactable = value;
            UpdateLook();
        }
    }

    /// <summary>The graphic the state tints; the graphic on this object when not set.</summary>
    public Graphic? TargetGraphic { get; set; }

    public Color NormalColor { get; set; } = Color.White;

    public Color PressedColor { get; set; } = new(0.78f, 0.78f, 0.78f);

    public Color DisabledColor { get; set; } = new(0.78f, 0.78f, 0.78f, 0.5f);

    public Key[] ShortcutKeys { get; set; } = [];

    public GamepadButton[] ShortcutButtons { get; set; } = [];

    /// <summary>
    /// Takes keyboard and gamepad focus. Off unless content turns it on (the menus' templates do): a level's on-screen
    /// buttons must never catch the arrows or Space meant for the player, whose keys press them directly.
    /// </summary>
    public bool Focusable { get; set; }

    /// <summary>Explicit neighbours for awkward layouts; when unset (or not focusable now) the nearest control that way is taken.</summary>
    public Selectable? NavigateUp { get; set; }

    public Selectable? NavigateDown { get; set; }

    public Selectable? NavigateLeft { get; set; }

    public Selectable? NavigateRight { get; set; }

    /// <summary>The canvas it was last laid out on.</summary>
    public Canvas? Canvas { get; internal set; }

    /// <summary>Interactable, enabled and on an active object: only then does it take presses.</summary>
    public bool IsInteractable => _interactable && IsActiveAndEnabled;

    /// <summary>Held by at least one finger or shortcut.</summary>
    public bool IsPressed => _presses > 0;

    public SelectableState State => !IsInteractable ? SelectableState.Disabled : IsPressed ? SelectableState.Pressed : SelectableState.Normal;

    public ScreenRect CanvasRect { get; internal set; }

    public ScreenRect ScreenRect { get; internal set; }

    // ---- what the subclasses do ----

    /// <summary>The first finger or shortcut went down on it.</summary>
    protected virtual void HandlePress() { }

    /// <summary>The last finger or shortcut holding it went up.</summary>
    protected virtual void HandleRelease() { }

    /// <summary>A finger lifted over it, or a shortcut went up, while interactable.</summary>
    protected virtual void HandleClick() { }

    /// <summary>A finger pressed it at this screen point.</summary>
    protected virtual void HandlePointerDown(Vector2 screenPoint) { }

    /// <summary>A finger that pressed it moved to this screen point.</summary>
    protected virtual void HandlePointerDrag(Vector2 screenPoint) { }

    /// <summary>Checks the event bindings of the subclass as its content file is read.</summary>
    protected virtual void CheckBindings(ContentCheck check) { }

    void IContentCheck.CheckContent(ContentCheck check) => CheckBindings(check);

    // ---- called by the UI system ----

    internal void PointerPressed(Vector2 screenPoint)
    {
        AddPress();
        HandlePointerDown(screenPoint);
    }

    internal void PointerDragged(Vector2 screenPoint) => HandlePointerDrag(screenPoint);

    internal void PointerReleased(bool over) => RemovePress(click: over && IsInteractable);

    /// <summary>A submit key went down on the focused control: pressed as a finger would.</summary>
    internal void FocusPressed() => AddPress();

    /// <summary>The submit key went up: released, and clicked when still interactable.</summary>
    internal void FocusReleased() => RemovePress(click: IsInteractable);

    /// <summary>Left or right on a focused control; true when the control used it (a slider moves) rather than focus.</summary>
    internal virtual bool Nudge(int direction) => false;

    /// <summary>
    /// Routes this frame's shortcuts; with <paramref name="skipSubmit"/> the submit keys are left to the focused control,
    /// and a <paramref name="blocked"/> control (under a modal canvas) only lets go of what it holds.
    /// </summary>
    internal void RouteShortcuts(Input input, bool skipSubmit, bool blocked)
    {
        var keys = ShortcutKeys;
        var buttons = ShortcutButtons;
        if (_shortcutHeld.Length != keys.Length + buttons.Length)
        {
            _shortcutHeld = new bool[keys.Length + buttons.Length];
        }
        for (var i = 0; i < keys.Length; i++)
        {
            var down = !blocked && input.GetKeyDown(keys[i]) && !(skipSubmit && FocusKeys.IsSubmit(keys[i]));
            RouteShortcut(i, down, input.GetKeyUp(keys[i]));
        }
        for (var i = 0; i < buttons.Length; i++)
        {
            var down = !blocked && input.GetButtonDown(buttons[i]) && !(skipSubmit && FocusKeys.IsSubmit(buttons[i]));
            RouteShortcut(keys.Length + i, down, input.GetButtonUp(buttons[i]));
        }
    }

    private void RouteShortcut(int slot, bool down, bool up)
    {
        if (up && _shortcutHeld[slot])
        {
            _shortcutHeld[slot] = false;
            RemovePress(click: IsInteractable);
        }
        if (down && !_shortcutHeld[slot] && IsInteractable)
        {
            _shortcutHeld[slot] = true;
            AddPress();
        }
    }

    private void AddPress()
    {
        if (_presses++ == 0)
        {
            UpdateLook();
            HandlePress();
        }
    }

    private void RemovePress(bool click)
    {
        if (_presses == 0)
        {
            return;
        }
        if (--_presses == 0)
        {
            UpdateLook();
            HandleRelease();
        }
        if (click)
        {
            HandleClick();
        }
    }

    /// <summary>Sets the target graphic's tint from the state; subclasses add their own parts (a checkmark, a knob).</summary>
    protected virtual void UpdateLook()
    {
        if (TargetGraphic is { } g)
        {
            g.Tint = State switch
            {
                SelectableState.Disabled => DisabledColor,
                SelectableState.Pressed => PressedColor,
                _ => NormalColor,
            };
        }
    }

    protected override void OnCreated() => TargetGraphic ??= Object.GetComponent<Graphic>();

    protected override void OnEnabled()
    {
        Runtime.Ui.AddSelectable(this);
        UpdateLook();
    }

    protected override void OnDisabled()
    {
        Runtime.Ui.RemoveSelectable(this);
        _presses = 0;
        Array.Clear(_shortcutHeld);
        UpdateLook();
    }
}
