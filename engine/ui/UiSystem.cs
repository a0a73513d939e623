using System.Numerics;

namespace Overtime.Engine;

/// <summary>
/// Lays out the enabled canvases, routes touches and shortcuts to their controls, and lists what to draw. In the input
/// phase: lay out, then for each touch of the frame press the control under a finger that went down, drag the one a
/// moving finger holds, release (and maybe click) the one a lifted finger held; then shortcut keys and buttons. In the
/// render phase it lays out again so the drawer sees this frame's changes. Layout and routing allocate nothing.
/// </summary>
public sealed partial class UiSystem : EngineSystem
{
    private readonly List<Canvas> _canvases = [];
    private readonly List<Graphic> _drawList = [];
    private readonly List<Selectable> _selectables = [];
    private readonly (int Finger, Selectable? Control)[] _fingers = new (int, Selectable?)[Input.MaxTouches];
    private Selectable[] _scratch = new Selectable[16];
    private long _sequence;

    /// <summary>Enabled top-level canvases in drawing order (sort order, then the order they were enabled).</summary>
    public IReadOnlyList<Canvas> Canvases => _canvases;

    /// <summary>
    /// Every visible graphic of the last layout, in drawing order: later ones are drawn over earlier ones. Touch controls
    /// that stepped aside stay in it (they still take touches) with <see cref="Graphic.Drawn"/> false.
    /// </summary>
    public IReadOnlyList<Graphic> DrawList => _drawList;

    public override void InputPhase()
    {
        var input = Runtime.Input;
        Layout();
        HideFocusOnTouch(input);
        RouteTouches(input);
        var submitTaken = RouteFocus(input);
        if (input.AnyPressChange)
        {
            RouteShortcuts(input, submitTaken);
        }
    }

    public override void RenderPhase() => Layout();

    /// <summary>Works out every rectangle of the enabled canvases for the current screen and rebuilds the draw list.</summary>
    public void Layout()
    {
        var screen = Runtime.Screen;
        SortCanvases();
        _drawList.Clear();
        foreach (var canvas in _canvases)
        {
            if (HasCanvasAbove(canvas))
            {
                continue;
            }
            var scale = canvas.ScaleFor(screen.Width, screen.Height);
            canvas.ScaleFactor = scale;
            canvas.Size = new Vector2(screen.Width / scale, screen.Height / scale);
            Walk(canvas.Object, new ScreenRect(0, 0, canvas.Size.X, canvas.Size.Y), canvas, isCanvasRoot: true, drawn: true);
        }
    }

    /// <summary>The topmost visible raycast-target graphic at a screen point, or null.</summary>
    public Graphic? HitTest(Vector2 screenPoint)
    {
        for (var i = _drawList.Count - 1; i >= 0; i--)
        {
            var g = _drawList[i];
            if (g.RaycastTarget && g.ScreenRect.Contains(screenPoint) && g.IsActiveAndEnabled)
            {
                return g;
            }
        }
        return null;
    }

    /// <summary>True when a touch at this point lands on the UI rather than the game world.</summary>
    public bool IsOverUi(Vector2 screenPoint) => HitTest(screenPoint) is not null;

    /// <summary>The control a touch at this point would press: the nearest enabled selectable on the hit graphic's object or its parents.</summary>
    public Selectable? SelectableAt(Vector2 screenPoint)
    {
        for (var o = HitTest(screenPoint)?.Object; o is not null; o = o.Parent)
        {
            var components = o.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is Selectable s && s.IsActiveAndEnabled)
                {
                    return s;
                }
            }
        }
        return null;
    }

    /// <summary>An object's rectangle in screen pixels as the hierarchy is now, or null when it is not under a canvas.</summary>
    public ScreenRect? ScreenRectOf(SceneObject obj)
    {
        Canvas? canvas = null;
        for (var o = obj; o is not null; o = o.Parent)
        {
            canvas = o.GetComponent<Canvas>() ?? canvas;
        }
        if (canvas is null)
        {
            return null;
        }
        var chain = new List<SceneObject>();
        for (var o = obj; o != canvas.Object; o = o.Parent!)
        {
            chain.Add(o);
        }
        var screen = Runtime.Screen;
        var scale = canvas.ScaleFor(screen.Width, screen.Height);
        var rect = new ScreenRect(0, 0, screen.Width / scale, screen.Height / scale);
        for (var i = chain.Count - 1; i >= 0; i--)
        {
            if (chain[i].GetComponent<UiRect>() is { } r)
            {
                rect = r.PlaceIn(rect);
            }
        }
        return rect.Scaled(scale);
    }

    /// <summary>An active object by name, or by a path from a root ("Menu/Levels/Level2"), in the loaded scenes.</summary>
    public static SceneObject? FindByNameOrPath(GameRuntime runtime, string nameOrPath)
    {
        if (!nameOrPath.Contains('/', StringComparison.Ordinal))
        {
            return runtime.FindObject(nameOrPath);
        }
        var parts = nameOrPath.Split('/');
        foreach (var scene in runtime.Scenes.SearchOrder)
        {
            foreach (var root in scene.Roots)
            {
                if (root.Name != parts[0])
                {
                    continue;
                }
                var t = root.Transform;
                for (var i = 1; i < parts.Length && t is not null; i++)
                {
                    t = t.FindChild(parts[i]);
                }
                if (t is not null && t.Object.ActiveInHierarchy)
                {
                    return t.Object;
                }
            }
        }
        return null;
    }

    internal void AddCanvas(Canvas canvas)
    {
        if (!_canvases.Contains(canvas))
        {
            canvas.Sequence = _sequence++;
            _canvases.Add(canvas);
        }
    }

    internal void RemoveCanvas(Canvas canvas) => _canvases.Remove(canvas);

    internal void AddSelectable(Selectable s)
    {
        if (!_selectables.Contains(s))
        {
            _selectables.Add(s);
        }
    }

    internal void RemoveSelectable(Selectable s)
    {
        _selectables.Remove(s);
        if (_submitTarget == s)
        {
            _submitTarget = null;
        }
        for (var i = 0; i < _fingers.Length; i++)
        {
            if (_fingers[i].Control == s)
            {
                _fingers[i] = default;
            }
        }
    }

    private void Walk(SceneObject obj, ScreenRect parentRect, Canvas canvas, bool isCanvasRoot, bool drawn)
    {
        if (!obj.ActiveSelf || obj.IsDestroyed)
        {
            return;
        }
        var scale = canvas.ScaleFactor;
        var rect = parentRect;
        var components = obj.Components;
        if (!isCanvasRoot)
        {
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is UiRect r)
                {
                    rect = r.PlaceIn(parentRect);
                    r.CanvasRect = rect;
                    r.ScreenRect = rect.Scaled(scale);
                    break;
                }
            }
        }
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is TouchControls { Enabled: true, IsShown: false })
            {
                drawn = false;
            }
        }
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case Graphic g when g.Enabled && !g.IsDestroyed:
                    g.Drawn = drawn;
                    g.Canvas = canvas;
                    g.CanvasRect = rect;
                    g.ScreenRect = rect.Scaled(scale);
                    if (g.Visible)
                    {
                        _drawList.Add(g);
                    }
                    break;
                case Selectable s:
                    s.Canvas = canvas;
                    s.CanvasRect = rect;
                    s.ScreenRect = rect.Scaled(scale);
                    break;
            }
        }
        var children = obj.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            Walk(children[i].Object, rect, canvas, isCanvasRoot: false, drawn);
        }
    }

    private void SortCanvases()
    {
        // Insertion sort: stable, allocation-free, and the list is short and nearly always sorted already.
        for (var i = 1; i < _canvases.Count; i++)
        {
            var c = _canvases[i];
            var j = i - 1;
            while (j >= 0 && Before(c, _canvases[j]))
            {
                _canvases[j + 1] = _canvases[j];
                j--;
            }
            _canvases[j + 1] = c;
        }
    }

    private static bool Before(Canvas a, Canvas b) => a.SortOrder < b.SortOrder || (a.SortOrder == b.SortOrder && a.Sequence < b.Sequence);

    private static bool HasCanvasAbove(Canvas canvas)
    {
        for (var o = canvas.Object.Parent; o is not null; o = o.Parent)
        {
            if (o.GetComponent<Canvas>() is { Enabled: true })
            {
                return true;
            }
        }
        return false;
    }
}
