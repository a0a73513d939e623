/*
 * Holds one typed setter per animated property, so a write only has to pick the delegate type by
 * kind. ForField and ForSprite read the current value while building the slot, so that moment
 * fixes what WriteDefault later restores. A null setter marks a sprite slot, which takes
 * Write(Sprite); the other slots take Write(float).
 */
namespace Overtime.Engine;

/// <summary>
/// One property an animator sets outright: a bool, int or stepped float field, or a sprite renderer's sprite. Remembers the
/// value it had when the animator bound it (its default) so a reset can put it back.
/// </summary>
internal sealed class StepSlot
{
    private readonly Component _target;
    private readonly FieldKind _kind;
    private readonly Delegate? _setter;
    private readonly float _default;
    private readonly Sprite? _defaultSprite;

    private StepSlot(Component target, FieldKind kind, Delegate? setter, float defaultValue, Sprite? defaultSprite)
    {
        _target = target;
        _kind = kind;
        _setter = setter;
        _default = defaultValue;
        _defaultSprite = defaultSprite;
    }

    public bool IsSprite => _setter is null;

    /// <summary>
    /// One float carries the default for all three kinds: a bool is stored as 1 or 0 and turned
    /// back by the value != 0 test in Write.
    /// </summary>
    public static StepSlot ForField(Component target, ContentMember member, FieldKind kind) => kind switch
    {
        FieldKind.Bool => new(target, kind, member.TypedSetter<bool>(), (bool)member.Get(target)! ? 1 : 0, null),
        FieldKind.Int => new(target, kind, member.TypedSetter<int>(), (int)member.Get(target)!, null),
        _ => new(target, kind, member.TypedSetter<float>(), (float)member.Get(target)!, null),
    };

    /// <summary>
    /// The kind and the 0 only fill the constructor: WriteDefault tests IsSprite first and restores
    /// the sprite, which may be null.
    /// </summary>
    public static StepSlot ForSprite(SpriteRenderer renderer) => new(renderer, FieldKind.Float, null, 0, renderer.Sprite);

    public void Write(float value)
    {
        switch (_kind)
        {
            case FieldKind.Bool:
                ((Action<object, bool>)_setter!)(_target, value != 0);
                break;
            // The cast drops the fraction towards zero, so 2.9 writes 2.
            case FieldKind.Int:
                ((Action<object, int>)_setter!)(_target, (int)value);
                break;
            default:
                ((Action<object, float>)_setter!)(_target, value);
                break;
        }
    }

    public void Write(Sprite sprite)
    {
        var renderer = (SpriteRenderer)_target;
        // Writing the sprite already shown does not run the renderer's setter.
        if (renderer.Sprite != sprite)
        {
            renderer.Sprite = sprite;
        }
    }

    public void WriteDefault()
    {
        if (IsSprite)
        {
            ((SpriteRenderer)_target).Sprite = _defaultSprite;
        }
        else
        {
            Write(_default);
        }
    }
}
