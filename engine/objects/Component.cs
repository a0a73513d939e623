namespace Overtime.Engine;

/// <summary>
/// A piece of behaviour or data attached to a <see cref="SceneObject"/>.
/// Lifecycle, in order, as the runtime calls it:
/// <list type="number">
/// <item><see cref="OnCreated"/> — once, when the object is first active in the hierarchy (even if the component is disabled).</item>
/// <item><see cref="OnEnabled"/> — after creation and whenever the component becomes enabled on an active object.</item>
/// <item><see cref="OnDisabled"/> — when the component is disabled, its object deactivated, destroyed or unloaded.</item>
/// <item><see cref="OnDestroyed"/> — once, when the component or its object is destroyed; only if it was created.</item>
/// </list>
/// Scripts add per-frame work, routines and delayed calls (<see cref="Script"/>).
/// </summary>
public abstract class Component : EngineObject
{
    private bool _enabled = true;

    /// <summary>The scene object this component belongs to.</summary>
    public SceneObject Object { get; internal set; } = null!;

    public Transform Transform => Object.Transform;

    public GameRuntime Runtime => Object.Runtime;

    internal bool Created { get; set; }
    internal bool EnabledCalled { get; set; }

    /// <summary>Own enabled flag. A disabled component gets no per-frame or per-step work.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }
            _enabled = value;
            Object?.Runtime?.Lifecycle.ComponentEnabledChanged(this);
        }
    }

    /// <summary>True when the component is enabled and its object is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => _enabled && Object is not null && Object.ActiveInHierarchy && !IsDestroyed;

    public string Name => Object.Name;

    protected virtual void OnCreated() { }
    protected virtual void OnEnabled() { }
    protected virtual void OnDisabled() { }
    protected virtual void OnDestroyed() { }

    // The runtime calls the lifecycle through these, so subclasses in any assembly simply write "protected override".
    internal void RunCreated() => OnCreated();
    internal void RunEnabled() => OnEnabled();
    internal void RunDisabled() => OnDisabled();
    internal void RunDestroyed() => OnDestroyed();

    /// <summary>Set the enabled flag without callbacks; used by content loading and cloning before the object lives.</summary>
    internal void SetEnabledRaw(bool value) => _enabled = value;

    public override string ToString() => Object is null ? GetType().Name : $"{Object.Name} ({GetType().Name})";
}
