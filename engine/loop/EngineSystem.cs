namespace Overtime.Engine;

/// <summary>
/// An engine service with its own place in the frame: the physics world, the animators, input and UI, the renderer.
/// Systems keep their own lists of the components they serve; the runtime calls them in the order they were added.
/// </summary>
public abstract class EngineSystem
{
    public GameRuntime Runtime { get; internal set; } = null!;

    /// <summary>After the scripts' physics-step work, once per fixed step.</summary>
    public virtual void PhysicsStep(float stepLength) { }

    /// <summary>Before the per-frame work: read input, deliver pointer events to the UI.</summary>
    public virtual void InputPhase() { }

    /// <summary>After the delayed calls: advance animators by the scaled frame delta.</summary>
    public virtual void AnimationPhase(float delta) { }

    /// <summary>After the end-of-frame routines: describe or draw the frame.</summary>
    public virtual void RenderPhase() { }

    public virtual void SceneLoaded(Scene scene) { }

    public virtual void SceneUnloaded(Scene scene) { }
}
