using System.Numerics;

namespace Overtime.Engine;

/// <summary>
/// A camera placement the main camera takes on: its lens size and either its own position or, with a
/// <see cref="Follow"/> target, that target's position plus <see cref="FollowOffset"/>. The main camera keeps its own z.
/// Of several live virtual cameras the highest <see cref="Priority"/> drives, the one enabled last among equals.
/// The rendering system applies it every frame just before the render phase's culling.
/// </summary>
public sealed class VirtualCamera : Component
{
    public LensSettings Lens { get; set; } = new();

    public Transform? Follow { get; set; }

    public Vector3 FollowOffset { get; set; }

    public int Priority { get; set; } = 10;

    internal long Sequence { get; set; }


    /// <summary>Moves and sizes the camera to this placement.</summary>
    public void Drive(Camera camera)
    {
        var target = Follow.IsAlive() ? Follow.Position + FollowOffset : Transform.Position;
        var ct = camera.Transform;
        var z = ct.Position.Z;
        ct.Position = new Vector3(target.X, target.Y, z);
        if (Lens.OrthographicSize > 0)
        {
            camera.OrthographicSize = Lens.OrthographicSize;
        }
    }

    protected override void OnEnabled() => RenderingSystem.Of(Runtime).Add(this);

    protected override void OnDisabled() => Object.RuntimeOrNull?.GetSystem<RenderingSystem>()?.Remove(this);
}
