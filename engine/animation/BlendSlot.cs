using System.Numerics;

namespace Overtime.Engine;

/// <summary>
/// One property an animator moves smoothly: a float or colour field, or a transform's position, rotation (Euler degrees)
/// or scale. Each advance the layers add their states' weighted samples; what no state covers is filled with the value
/// the property had when the animator bound it (its default), so a state that does not animate it eases it back.
/// Values travel as four channels: (v, 0, 0, 0) for a float, (r, g, b, a) for a colour, (x, y, z, 0) for a transform.
/// </summary>
internal sealed class BlendSlot
{
    private readonly Component _target;
    private readonly Action<object, float>? _setFloat;
    private readonly Action<object, Color>? _setColor;
    private readonly TransformProperty? _property;
    private Vector4 _value;
    private Vector4 _layerSum;
    private float _layerWeight;
    private bool _animated;
    private bool _animatedLast;

    private BlendSlot(Component target, Action<object, float>? setFloat, Action<object, Color>? setColor, TransformProperty? property,
        Vector4 defaultValue)
    {
        _target = target;
        _setFloat = setFloat;
        _setColor = setColor;
        _property = property;
        Default = defaultValue;
    }

    public Vector4 Default { get; }

    /// <summary>Which of a transform's x, y, z some track of the controller animates.</summary>
    public bool[] Channels { get; } = new bool[3];

    public static BlendSlot ForField(Component target, ContentMember member) => member.Get(target) switch
    {
        Color c => new(target, null, member.TypedSetter<Color>(), null, new Vector4(c.R, c.G, c.B, c.A)),
        var v => new(target, member.TypedSetter<float>(), null, null, new Vector4((float)v!, 0, 0, 0)),
    };

    public static BlendSlot ForTransform(Transform target, TransformProperty property) =>
        new(target, null, null, property, new Vector4(Read(target, property), 0));

    public void BeginAdvance()
    {
        _value = Default;
        _animated = false;
    }

    public void BeginLayer()
    {
        _layerSum = Vector4.Zero;
        _layerWeight = 0;
    }

    public void Add(float weight, Vector4 sample)
    {
        if (_property == TransformProperty.Rotation)
        {
            // Angles blend the short way round from the default: 330° and −30° are the same turn.
            sample = new Vector4(Near(Default.X, sample.X), Near(Default.Y, sample.Y), Near(Default.Z, sample.Z), 0);
        }
        _layerSum += weight * sample;
        _layerWeight += weight;
    }

    /// <summary>Folds the layer in: the first layer fills missing weight with the default, later ones override by their weight.</summary>
    public void EndLayer(bool first, float layerWeight)
    {
        if (_layerWeight <= 0)
        {
            return;
        }
        _value = first ? _layerSum + (1 - _layerWeight) * Default : _value + layerWeight * (_layerSum - _layerWeight * _value);
        _animated = true;
    }

    /// <summary>Writes the blended value; once more with the default on the advance after the last state animating it left.</summary>
    public void Write()
    {
        if (_animated || _animatedLast)
        {
            Apply(_animated ? _value : Default);
        }
        _animatedLast = _animated;
    }

    public void WriteDefault()
    {
        Apply(Default);
        _animatedLast = false;
    }

    private void Apply(Vector4 v)
    {
        if (_setFloat is not null)
        {
            _setFloat(_target, v.X);
            return;
        }
        if (_setColor is not null)
        {
            _setColor(_target, new Color(v.X, v.Y, v.Z, v.W));
            return;
        }
        var t = (Transform)_target;
        var current = _property == TransformProperty.Rotation ? new Vector3(Default.X, Default.Y, Default.Z) : Read(t, _property!.Value);
        var merged = new Vector3(Channels[0] ? v.X : current.X, Channels[1] ? v.Y : current.Y, Channels[2] ? v.Z : current.Z);
        switch (_property)
        {
            case TransformProperty.Position:
                t.LocalPosition = merged;
                break;
            case TransformProperty.Rotation:
                t.LocalEulerAngles = merged;
                break;
            default:
                t.LocalScale = merged;
                break;
        }
    }

    private static float Near(float reference, float angle)
    {
        var d = (angle - reference) % 360f;
        d = d > 180f ? d - 360f : d < -180f ? d + 360f : d;
        return reference + d;
    }

    private static Vector3 Read(Transform t, TransformProperty property) => property switch
    {
        TransformProperty.Position => t.LocalPosition,
        TransformProperty.Rotation => t.LocalEulerAngles,
        _ => t.LocalScale,
    };
}
