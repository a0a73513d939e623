namespace Overtime.Engine;

/// <summary>
/// The screen the game draws to: its size in pixels, the requested orientation with the four auto-rotation permissions,
/// and frame pacing. A fixed orientation request turns the screen at once, so its shape changes (headless the width and
/// height swap; the desktop backend turns its window and reports the new size through <see cref="SetSize"/>).
/// </summary>
public sealed class Screen
{
    private DeviceOrientation _requested = DeviceOrientation.AutoRotation;
    private bool _toPortrait = true;
    private bool _toPortraitUpsideDown = true;
    private bool _toLandscapeLeft = true;
    private bool _toLandscapeRight = true;

    public Screen(int width = 1920, int height = 1080)
    {
        CheckSize(width, height);
        Width = width;
        Height = height;
        CurrentOrientation = width >= height ? DeviceOrientation.LandscapeLeft : DeviceOrientation.Portrait;
    }

    public int Width { get; private set; }

    public int Height { get; private set; }

    public bool IsPortrait => Height > Width;

    /// <summary>The way the screen is turned now; never <see cref="DeviceOrientation.AutoRotation"/>.</summary>
    public DeviceOrientation CurrentOrientation { get; private set; }

    /// <summary>Frames per second the host aims for; the desktop backend applies it.</summary>
    public int TargetFrameRate { get; set; } = 60;

    /// <summary>0: no vertical sync; 1: wait for every vertical blank.</summary>
    public int VSyncCount { get; set; } = 1;

    /// <summary>What saves screenshots; the recording capture until a window backend plugs in its own.</summary>
    public IScreenCapture Capture { get; set; } = new RecordingScreenCapture();

    /// <summary>
    /// Saves a screenshot. A bare file name (the game's "Screenshoot01.jpg") goes to the user's data folder beside the
    /// preferences; anything with a folder in it is refused, so content cannot write elsewhere.
    /// </summary>
    public bool CaptureScreenshot(string fileName)
    {
        var ext = Path.GetExtension(fileName).ToLowerInvariant();
        if (fileName.Length == 0 || Path.GetFileName(fileName) != fileName || fileName is "." or ".." || ext is not (".png" or ".jpg" or ".jpeg"))
        {
            return false;
        }
        var folder = Path.GetDirectoryName(FilePreferences.DefaultPath())!;
        Directory.CreateDirectory(folder);
        Capture.Capture(Path.Combine(folder, fileName));
        return true;
    }

    /// <summary>Raised after the size or the orientation changed.</summary>
    public event Action<Screen>? Changed;

    /// <summary>The requested orientation. A fixed one turns the screen now; AutoRotation hands it to the device.</summary>
    public DeviceOrientation Orientation
    {
        get => _requested;
        set
        {
            if (!Enum.IsDefined(value))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "Not an orientation.");
            }
            _requested = value;
            if (value == DeviceOrientation.AutoRotation)
            {
                ApplyAutoRotation();
            }
            else
            {
                Turn(value);
            }
        }
    }

    public bool AutorotateToPortrait { get => _toPortrait; set { _toPortrait = value; ApplyAutoRotation(); } }

    public bool AutorotateToPortraitUpsideDown { get => _toPortraitUpsideDown; set { _toPortraitUpsideDown = value; ApplyAutoRotation(); } }

    public bool AutorotateToLandscapeLeft { get => _toLandscapeLeft; set { _toLandscapeLeft = value; ApplyAutoRotation(); } }

    public bool AutorotateToLandscapeRight { get => _toLandscapeRight; set { _toLandscapeRight = value; ApplyAutoRotation(); } }

    public bool IsAutoRotationAllowed(DeviceOrientation orientation) => orientation switch
    {
        DeviceOrientation.Portrait => _toPortrait,
        DeviceOrientation.PortraitUpsideDown => _toPortraitUpsideDown,
        DeviceOrientation.LandscapeLeft => _toLandscapeLeft,
        DeviceOrientation.LandscapeRight => _toLandscapeRight,
        _ => false,
    };

    /// <summary>The window or display changed size (the desktop backend calls this). The orientation follows the shape.</summary>
    public void SetSize(int width, int height)
    {
        CheckSize(width, height);
        if (width == Width && height == Height)
        {
            return;
        }
        Width = width;
        Height = height;
        if (IsLandscapeShape(CurrentOrientation) != (width >= height))
        {
            CurrentOrientation = width >= height ? DeviceOrientation.LandscapeLeft : DeviceOrientation.Portrait;
        }
        Changed?.Invoke(this);
    }

    /// <summary>The device was turned (a phone's sensor, a test). The screen follows only under auto-rotation, to an allowed orientation.</summary>
    public void RotateDevice(DeviceOrientation orientation)
    {
        if (_requested == DeviceOrientation.AutoRotation && IsAutoRotationAllowed(orientation))
        {
            Turn(orientation);
        }
    }

    private void ApplyAutoRotation()
    {
        if (_requested != DeviceOrientation.AutoRotation || IsAutoRotationAllowed(CurrentOrientation))
        {
            return;
        }
        // The device leaves a forbidden orientation for the first allowed one, portrait first as a phone does.
        foreach (var o in (ReadOnlySpan<DeviceOrientation>)[DeviceOrientation.Portrait, DeviceOrientation.LandscapeLeft,
                     DeviceOrientation.PortraitUpsideDown, DeviceOrientation.LandscapeRight])
        {
            if (IsAutoRotationAllowed(o))
            {
                Turn(o);
                return;
            }
        }
    }

    private void Turn(DeviceOrientation orientation)
    {
        if (orientation == CurrentOrientation)
        {
            return;
        }
        CurrentOrientation = orientation;
        if (IsLandscapeShape(orientation) != (Width >= Height) && Width != Height)
        {
            (Width, Height) = (Height, Width);
        }
        Changed?.Invoke(this);
    }

    private static void CheckSize(int width, int height)
    {
        if (width <= 0 || height <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(width), $"{width}×{height}", "A screen is at least one pixel each way.");
        }
    }

    private static bool IsLandscapeShape(DeviceOrientation o) =>
        o is DeviceOrientation.LandscapeLeft or DeviceOrientation.LandscapeRight;

    public override string ToString() => $"{Width}×{Height} {CurrentOrientation}";
}
