namespace Overtime.Engine;

/// <summary>
/// Advances every enabled animator on an active object once per frame, in the animation phase, in the order they were
/// enabled: by the scaled frame time, or the real one (at most <see cref="Time.MaxFrameDelta"/>) for an animator that asks.
/// </summary>
public sealed class AnimationSystem : EngineSystem
{
    private readonly TickList<Animator> _animators = new();

    /// <summary>The system of this runtime, added on first use.</summary>
    public static AnimationSystem Of(GameRuntime runtime) => runtime.GetOrAddSystem(static () => new AnimationSystem());

    public int Count => _animators.Count;

    public override void AnimationPhase(float delta)
    {
        var unscaled = Math.Min(Runtime.Time.UnscaledDelta, Time.MaxFrameDelta);
        var items = _animators.BeginWalk();
        for (var i = 0; i < items.Count; i++)
        {
            var a = items[i];
            if (_animators.StillListed(a))
            {
                a.Advance((a.UnscaledTime ? unscaled : delta) * a.Speed);
            }
        }
    }

    internal void Add(Animator animator) => _animators.Add(animator);

    internal void Remove(Animator animator) => _animators.Remove(animator);
}
