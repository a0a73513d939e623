namespace Overtime.Engine;

/// <summary>One clip's tracks and events tied to the slots and receivers of one animator's objects; -1 where a track found no target.</summary>
internal sealed class ClipBinding
{
    public ClipBinding(AnimationClip clip) => Clip = clip;

    public AnimationClip Clip { get; }

    /// <summary>Per field track: its step slot (stepped tracks) or blend slot (linear floats).</summary>
    public int[] FieldSlots { get; set; } = [];

    /// <summary>Per transform track: its blend slot.</summary>
    public int[] TransformSlots { get; set; } = [];

    public int SpriteSlot { get; set; } = -1;

    /// <summary>Every step slot the clip writes (its stepped tracks and its sprite), for the switch between states.</summary>
    public int[] StepSlots { get; set; } = [];

    /// <summary>Per event: the components that have the method, with their cached callers.</summary>
    public EventReceiver[][] Receivers { get; set; } = [];
}
