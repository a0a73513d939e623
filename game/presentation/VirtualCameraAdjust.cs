using Overtime.Engine;

namespace Overtime.Game;

/// <summary>
/// Sizes the lens of the virtual camera on its object like <see cref="CameraAdjust"/>, and again on every physics step,
/// so the view follows the device turning. Both numbers must be set per scene: at their defaults the lens ends at 0.
/// </summary>
public sealed class VirtualCameraAdjust : Script, IPhysicsStep
{
    public float sceneWidth;
    public float maxOrthographicSize;

    private VirtualCamera? _virtualCamera;

    protected override void OnCreated() => _virtualCamera = Object.GetComponent<VirtualCamera>();

    protected override void BeforeFirstFrame() => CameraAdjust();

    public void PhysicsStep() => CameraAdjust();

    public void CameraAdjust()
    {
        if (_virtualCamera is null)
        {
            return;
        }
        var screen = Runtime.Screen;
        _virtualCamera.Lens.OrthographicSize = CameraFit.Size(sceneWidth, maxOrthographicSize, screen.Width, screen.Height);
    }
}
