namespace Overtime.Engine;

/// <summary>
/// A call a UI event makes, written in content: a method of a component class on a target object, with at most one
/// argument. <c>{ target: LevelSelect, component: LevelProgress, method: LoadLevel, int: 2 }</c>. With no argument, a
/// value event (a toggle's or slider's) passes its value to a method that takes one; otherwise the method takes none.
/// <c>component: SceneObject</c> calls a method of the object itself (<c>SetActive</c> with a bool).
/// </summary>
[Serializable]
public sealed class EventBinding
{
    /// <summary>The object whose component is called; none means the widget's own object.</summary>
    public SceneObject? target;

    /// <summary>The component class on the target, by the name content uses, or "SceneObject".</summary>
    public string component = "";

    public string method = "";

    public int? @int;

    public float? @float;

    public string? @string;

    public bool? @bool;

    /// <summary>An object or component of the same file: <c>object: Menu/Panel</c> or <c>object: { object: Toggles/Green, component: Toggle }</c>.</summary>
    public EngineObject? @object;

    /// <summary>Which argument is given, or None; more than one is a content error.</summary>
    public BindingArgument Argument
    {
        get
        {
            var kind = BindingArgument.None;
            var count = 0;
            if (@int is not null) { kind = BindingArgument.Int; count++; }
            if (@float is not null) { kind = BindingArgument.Float; count++; }
            if (@string is not null) { kind = BindingArgument.String; count++; }
            if (@bool is not null) { kind = BindingArgument.Bool; count++; }
            if (@object is not null) { kind = BindingArgument.Object; count++; }
            return count > 1 ? BindingArgument.Several : kind;
        }
    }

    public override string ToString() => $"{component}.{method}";
}
