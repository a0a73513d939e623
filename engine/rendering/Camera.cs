using System.Numerics;

namespace Overtime.Engine;

/// <summary>
/// An orthographic camera looking down −z at the XY plane: it shows <see cref="OrthographicSize"/> world units above and below
/// its position, and as much sideways as the screen's shape allows. Screen points are in pixels with (0, 0) at the bottom-left
/// corner and y up (as touches are reported); world points from the screen lie on z = 0. A rotation about z (a shake) turns
/// the view. The main camera is the first enabled camera on an active object tagged "MainCamera".
/// </summary>
public sealed class Camera : Component
{
    public const string MainCameraTag = "MainCamera";

    private float _orthographicSize = 5f;

    /// <summary>Half the visible height, in world units.</summary>
    public float OrthographicSize
    {
        get => _orthographicSize;
        set => _orthographicSize = value > 0 ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "An orthographic size is above 0.");
    }

    /// <summary>What the drawer clears the screen with before drawing this camera's view.</summary>
    public Color BackgroundColor { get; set; } = new(0.1f, 0.1f, 0.15f);


    /// <summary>The main camera of the current runtime, or null when none is enabled.</summary>
    public static Camera? Main => GameRuntime.Current?.GetSystem<RenderingSystem>()?.MainCamera;

    /// <summary>Half the visible width for a screen of this size.</summary>
    public float HalfWidth(Vector2 screenSize) => _orthographicSize * (screenSize.Y > 0 ? screenSize.X / screenSize.Y : 1f);

    /// <summary>The world rectangle the camera shows on a screen of this size (the bounds of the turned view when it is turned).</summary>
    public WorldRect ViewRect(Vector2 screenSize)
    {
        var half = new Vector2(HalfWidth(screenSize), _orthographicSize);
        return WorldRect.Around(ViewMatrix, -half, half * 2);
    }

    /// <summary>A pixel on a screen of this size to the world point it shows, on z = 0.</summary>
    public Vector3 ScreenToWorld(Vector2 screen, Vector2 screenSize)
    {
        var half = new Vector2(HalfWidth(screenSize), _orthographicSize);
        var local = new Vector2(screen.X / screenSize.X * 2 - 1, screen.Y / screenSize.Y * 2 - 1) * half;
        var world = Vector2.Transform(local, ViewMatrix);
        return new Vector3(world, 0);
    }

    /// <summary>A world point to the pixel that shows it on a screen of this size (z is ignored).</summary>
    public Vector2 WorldToScreen(Vector3 world, Vector2 screenSize)
    {
        Matrix3x2.Invert(ViewMatrix, out var inverse);
        var local = Vector2.Transform(new Vector2(world.X, world.Y), inverse);
        var half = new Vector2(HalfWidth(screenSize), _orthographicSize);
        return new Vector2((local.X / half.X + 1) * 0.5f * screenSize.X, (local.Y / half.Y + 1) * 0.5f * screenSize.Y);
    }

    /// <summary>The same conversions for the runtime's screen.</summary>
    public Vector3 ScreenToWorld(Vector2 screen) => ScreenToWorld(screen, RenderingSystem.Of(Runtime).ScreenSize);

    public Vector2 WorldToScreen(Vector3 world) => WorldToScreen(world, RenderingSystem.Of(Runtime).ScreenSize);

    /// <summary>The world rectangle the camera shows on the runtime's screen.</summary>
    public WorldRect ViewRect() => ViewRect(RenderingSystem.Of(Runtime).ScreenSize);

    /// <summary>Camera-local XY (centre at 0) to world XY: the camera's position and its turn about z; its scale does not zoom.</summary>
    private Matrix3x2 ViewMatrix
    {
        get
        {
            var p = Transform.Position;
            var right = Transform.Right;
            var angle = MathF.Atan2(right.Y, right.X);
            return Matrix3x2.CreateRotation(angle) * Matrix3x2.CreateTranslation(p.X, p.Y);
        }
    }

    protected override void OnEnabled() => RenderingSystem.Of(Runtime).Add(this);

    protected override void OnDisabled() => Object.RuntimeOrNull?.GetSystem<RenderingSystem>()?.Remove(this);
}
