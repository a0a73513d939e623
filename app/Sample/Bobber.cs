using System.Numerics;
using Overtime.Engine;

namespace Overtime.App.Sample;

/// <summary>Bobs its object up and down around where it started.</summary>
public sealed class Bobber : Script, IFrameUpdate
{
    public float amplitude = 0.25f;
    public float speed = 2f;
    private Vector3 _home;

    protected override void BeforeFirstFrame() => _home = Transform.LocalPosition;

    public void FrameUpdate() =>
        Transform.LocalPosition = _home + new Vector3(0, amplitude * MathF.Sin(Time.GameTime * speed), 0);
}
