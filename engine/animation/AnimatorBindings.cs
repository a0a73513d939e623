/*
 * Turns the tracks of a controller's clips into indices, so that playing a clip needs no lookup by
 * path or name. The constructor binds the clips in order; each one resolves its targets from the
 * animator's object, then finds or adds slots in two lists shared by all clips, one for blended
 * values and one for stepped ones. A clip's binding holds positions in those lists, so slots must
 * never be removed or reordered. Writing the defaults walks both lists, whichever clip is playing.
 */
namespace Overtime.Engine;

/// <summary>
/// What one animator's controller moves, found once when the animator first advances: every animated property of every
/// clip becomes a slot (shared between clips that animate the same property) holding its default value, and every event
/// its receivers. Tracks whose object, component or method is missing are reported once and skipped.
/// </summary>
internal sealed class AnimatorBindings
{
    /// <summary>
    /// Keyed by component and property name, giving the position in Blend. Stepped slots have their
    /// own index because positions count within one list: a property that blends in one clip and
    /// steps in another gets a slot in each.
    /// </summary>
    private readonly Dictionary<(Component, string), int> _blendIndex = [];
    private readonly Dictionary<(Component, string), int> _stepIndex = [];

    /// <summary>
    /// Clips[i] belongs to controller.Clips[i]. The slot lists are filled along the way and are
    /// complete only when the loop ends.
    /// </summary>
    public AnimatorBindings(Animator animator, AnimatorController controller)
    {
        var clips = controller.Clips;
        Clips = new ClipBinding[clips.Count];
        for (var i = 0; i < clips.Count; i++)
        {
            Clips[i] = Bind(animator, clips[i]);
        }
    }

    public ClipBinding[] Clips { get; }

    public List<BlendSlot> Blend { get; } = [];

    public List<StepSlot> Steps { get; } = [];

    public void WriteDefaults()
    {
        foreach (var s in Blend)
        {
            s.WriteDefault();
        }
        foreach (var s in Steps)
        {
            s.WriteDefault();
        }
    }

    private ClipBinding Bind(Animator animator, AnimationClip clip)
    {
        var binding = new ClipBinding(clip);
        var steps = new List<int>();
        binding.FieldSlots = new int[clip.FieldTracks.Count];
        for (var i = 0; i < clip.FieldTracks.Count; i++)
        {
            var track = clip.FieldTracks[i];
            var target = Target(animator, clip, track.Path, track.Component, $"field {track.Component.Name}.{track.Member.Name}");
            if (target is null)
            {
                // -1 marks a track without a target and keeps the array parallel to the clip's
                // field tracks.
                binding.FieldSlots[i] = -1;
            }
            else if (track.Blends)
            {
                binding.FieldSlots[i] = Slot(_blendIndex, Blend, (target, track.Member.Name), () => BlendSlot.ForField(target, track.Member));
            }
            else
            {
                binding.FieldSlots[i] = Slot(_stepIndex, Steps, (target, track.Member.Name), () => StepSlot.ForField(target, track.Member, track.Kind));
                steps.Add(binding.FieldSlots[i]);
            }
        }
        binding.TransformSlots = new int[clip.TransformTracks.Count];
        for (var i = 0; i < clip.TransformTracks.Count; i++)
        {
            var track = clip.TransformTracks[i];
            var target = track.Path.Resolve(animator.Object);
            if (target is null)
            {
                Missing(animator, clip, $"{track.Property.ToString().ToLowerInvariant()} track: no object '{track.Path}'");
                binding.TransformSlots[i] = -1;
                continue;
            }
            var slot = Slot(_blendIndex, Blend, (target.Transform, track.Property.ToString()), () => BlendSlot.ForTransform(target.Transform, track.Property));
            for (var c = 0; c < 3; c++)
            {
                // The slot may be shared, so channels are added, not replaced: if one clip moves x
                // and another y, the slot ends with both marked.
                Blend[slot].Channels[c] |= track.Channels[c];
            }
            binding.TransformSlots[i] = slot;
        }
        if (clip.Sprites is { } sprites && Target(animator, clip, sprites.Path, typeof(SpriteRenderer), "sprite frames") is SpriteRenderer renderer)
        {
            // The key matches that of a stepped field track on the renderer's Sprite member, so
            // both would use one slot.
            binding.SpriteSlot = Slot(_stepIndex, Steps, (renderer, "Sprite"), () => StepSlot.ForSprite(renderer));
            steps.Add(binding.SpriteSlot);
        }
        // Two tracks of a clip can share a slot: 0, 1, 0 becomes 0, 1.
        binding.StepSlots = [.. steps.Distinct()];
        binding.Receivers = new EventReceiver[clip.Events.Count][];
        for (var i = 0; i < clip.Events.Count; i++)
        {
            binding.Receivers[i] = Receivers(animator, clip, clip.Events[i]);
        }
        return binding;
    }

    /// <summary>
    /// Collects a receiver from each component of the target that accepts the event, in component
    /// order. A missing object and an object without a match both give an empty array and one
    /// warning.
    /// </summary>
    private static EventReceiver[] Receivers(Animator animator, AnimationClip clip, ClipEvent e)
    {
        var target = e.Path.Resolve(animator.Object);
        var found = new List<EventReceiver>();
        if (target is not null)
        {
            foreach (var c in target.Components)
            {
                if (EventReceiver.For(c, e) is { } receiver)
                {
                    found.Add(receiver);
                }
            }
        }
        if (found.Count == 0)
        {
            var signature = e.Argument is null ? "()" : $"({e.Argument.GetType().Name})";
            Missing(animator, clip, $"event {e.Method}{signature}: {(target is null ? $"no object '{e.Path}'" : $"no component on '{target.Name}' has that method")}");
        }
        return [.. found];
    }

    /// <summary>
    /// A missing object and a missing component both return null, but the warning tells them apart.
    /// </summary>
    private static Component? Target(Animator animator, AnimationClip clip, TrackPath path, Type component, string what)
    {
        var obj = path.Resolve(animator.Object);
        var target = obj?.GetComponent(component);
        if (target is null)
        {
            Missing(animator, clip, $"{what}: {(obj is null ? $"no object '{path}'" : $"'{obj.Name}' has no {component.Name}")}");
        }
        return target;
    }

    /// <summary>
    /// The factory runs only for a new key: with two slots listed, a new key gets index 2, and
    /// later requests for it return 2 without creating anything.
    /// </summary>
    private static int Slot<T>(Dictionary<(Component, string), int> index, List<T> slots, (Component, string) key, Func<T> create)
    {
        if (!index.TryGetValue(key, out var i))
        {
            i = slots.Count;
            slots.Add(create());
            index[key] = i;
        }
        return i;
    }

    /// <summary>
    /// Logs on every call; warnings stay single because each track and event is bound once, in the
    /// constructor.
    /// </summary>
    private static void Missing(Animator animator, AnimationClip clip, string what) =>
        animator.Runtime.Log.Warning($"Animator on '{animator.Object.Path}', clip '{clip.Name}': {what}; skipped.");
}
