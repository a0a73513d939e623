using System.Numerics;

namespace Overtime.Engine;

/// <summary>
/// Keyboard and gamepad focus: arrows, WASD, the d-pad (and the stick, which arrives as the d-pad) move a highlight to
/// the nearest focusable control that way, or to the control's explicit neighbour; Enter, Space or gamepad A press the
/// focused control; left and right move a focused slider. The first direction only shows the highlight; a touch hides
/// it again. Focus lands only on interactable, focusable controls of the topmost canvas that has any (inside the
/// topmost modal canvas while one is up) and moves to the first of them when the focused one goes away.
/// </summary>
public sealed partial class UiSystem
{
    // Sideways distance counts more than distance ahead, so a row's neighbour wins over a nearer control off the row.
    private const float SidewaysWeight = 2f;

    private Selectable? _submitTarget;

    /// <summary>The control keys and gamepad act on; kept while the highlight is hidden, so it comes back where it was.</summary>
    public Selectable? Focused { get; private set; }

    /// <summary>True while the focus highlight is shown: after a direction key or button, until the next touch.</summary>
    public bool FocusVisible { get; private set; }

    /// <summary>The highlight's rectangle in screen pixels, or null when it is hidden.</summary>
    public ScreenRect? FocusRect => FocusVisible && Focused is { } f && CanFocus(f, ModalRoot()) ? f.ScreenRect : null;

    /// <summary>Moves focus to a control (or clears it with null), showing the highlight.</summary>
    public void Focus(Selectable? control)
    {
        Focused = control;
        FocusVisible = control is not null;
    }

    /// <summary>Routes focus keys; true when the submit keys went to the focused control and not to shortcuts.</summary>
    private bool RouteFocus(Input input)
    {
        var modal = ModalRoot();
        if (Focused is null || !CanFocus(Focused, modal))
        {
            Focused = FirstFocusable(modal);
        }
        if (!input.AnyPressChange)
        {
            return false;
        }
        ReleaseSubmit(input);
        if (Focused is not { } focused)
        {
            return false;
        }
        var direction = FocusKeys.Direction(input);
        if (direction != Vector2.Zero)
        {
            if (!FocusVisible)
            {
                FocusVisible = true;
            }
            else if (direction.Y != 0 || !focused.Nudge((int)direction.X))
            {
                Focused = Neighbour(focused, direction, modal) ?? focused;
            }
        }
        if (!FocusVisible)
        {
            return false;
        }
        if (FocusKeys.SubmitDown(input) && _submitTarget is null)
        {
            _submitTarget = Focused;
            Focused.FocusPressed();
        }
        return true;
    }

    private void ReleaseSubmit(Input input)
    {
        if (_submitTarget is { } target && FocusKeys.SubmitUp(input))
        {
            _submitTarget = null;
            if (target.IsActiveAndEnabled)
            {
                target.FocusReleased();
            }
        }
    }

    private void HideFocusOnTouch(Input input)
    {
        foreach (var touch in input.Touches)
        {
            if (touch.Phase == TouchPhase.Began)
            {
                FocusVisible = false;
                return;
            }
        }
    }

    private bool CanFocus(Selectable s, SceneObject? modal) =>
        s.Focusable && s.IsInteractable && s.Canvas is not null && (modal is null || IsUnder(s.Object, modal));

    /// <summary>The top-left control of the topmost canvas that has any focusable control.</summary>
    private Selectable? FirstFocusable(SceneObject? modal)
    {
        Selectable? best = null;
        for (var i = 0; i < _selectables.Count; i++)
        {
            var s = _selectables[i];
            if (CanFocus(s, modal) && (best is null || ComesFirst(s, best)))
            {
                best = s;
            }
        }
        return best;
    }

    private bool ComesFirst(Selectable a, Selectable b)
    {
        if (a.Canvas != b.Canvas)
        {
            return Before(b.Canvas!, a.Canvas!);
        }
        var ra = a.ScreenRect;
        var rb = b.ScreenRect;
        var topA = ra.Y + ra.Height;
        var topB = rb.Y + rb.Height;
        return topA != topB ? topA > topB : ra.X < rb.X;
    }

    private Selectable? Neighbour(Selectable from, Vector2 direction, SceneObject? modal)
    {
        var explicitNeighbour = direction.Y > 0 ? from.NavigateUp
            : direction.Y < 0 ? from.NavigateDown
            : direction.X < 0 ? from.NavigateLeft
            : from.NavigateRight;
        if (explicitNeighbour is not null && CanFocus(explicitNeighbour, modal))
        {
            return explicitNeighbour;
        }
        var rect = from.ScreenRect;
        Selectable? best = null;
        var bestScore = float.MaxValue;
        for (var i = 0; i < _selectables.Count; i++)
        {
            var s = _selectables[i];
            if (s == from || s.Canvas != from.Canvas || !CanFocus(s, modal))
            {
                continue;
            }
            var score = Score(rect, s.ScreenRect, direction);
            if (score < bestScore)
            {
                bestScore = score;
                best = s;
            }
        }
        return best;
    }

    /// <summary>
    /// How far a control lies that way: only controls wholly past the edge count (so Left from a wide button never
    /// takes one below it); the gap ahead plus the sideways gap between the rectangles, weighted, then the centres'
    /// sideways distance to settle ties.
    /// </summary>
    private static float Score(ScreenRect from, ScreenRect to, Vector2 direction)
    {
        var vertical = direction.X == 0;
        var sign = vertical ? direction.Y : direction.X;
        var (fromMin, fromMax, toMin, toMax) = vertical
            ? (from.Y, from.Y + from.Height, to.Y, to.Y + to.Height)
            : (from.X, from.X + from.Width, to.X, to.X + to.Width);
        var ahead = sign > 0 ? toMin - fromMax : fromMin - toMax;
        if (ahead < -0.5f)
        {
            return float.MaxValue;
        }
        var (sideMin, sideMax, otherMin, otherMax) = vertical
            ? (from.X, from.X + from.Width, to.X, to.X + to.Width)
            : (from.Y, from.Y + from.Height, to.Y, to.Y + to.Height);
        var sidewaysGap = MathF.Max(0, MathF.Max(otherMin - sideMax, sideMin - otherMax));
        var centres = MathF.Abs((otherMin + otherMax - sideMin - sideMax) * 0.5f);
        return MathF.Max(0, ahead) + sidewaysGap * SidewaysWeight + centres * 0.001f;
    }

    /// <summary>The root of the topmost enabled modal canvas, or null when none is up.</summary>
    private SceneObject? ModalRoot()
    {
        for (var i = _canvases.Count - 1; i >= 0; i--)
        {
            if (_canvases[i] is { Modal: true } canvas && canvas.IsActiveAndEnabled)
            {
                return canvas.Object;
            }
        }
        return null;
    }

    private static bool IsUnder(SceneObject obj, SceneObject root)
    {
        for (SceneObject? o = obj; o is not null; o = o.Parent)
        {
            if (o == root)
            {
                return true;
            }
        }
        return false;
    }
}
