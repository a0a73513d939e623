namespace Overtime.Engine.Raylib;

/// <summary>
/// Where the game's pixel canvas lands in the window: scaled by the largest whole number that fits, centred with bars;
/// when even 1× does not fit, scaled down smoothly to fit.
/// </summary>
public readonly record struct PixelFit(float Scale, float X, float Y, float Width, float Height, bool WholeNumber)
{
    public static PixelFit Compute(int windowWidth, int windowHeight, int canvasWidth, int canvasHeight)
    {
        if (canvasWidth <= 0 || canvasHeight <= 0 || windowWidth <= 0 || windowHeight <= 0)
        {
            return new PixelFit(1, 0, 0, Math.Max(0, canvasWidth), Math.Max(0, canvasHeight), true);
        }
        var fit = Math.Min(windowWidth / (float)canvasWidth, windowHeight / (float)canvasHeight);
        var whole = fit >= 1f;
        var scale = whole ? MathF.Floor(fit) : fit;
        var w = MathF.Min(canvasWidth * scale, windowWidth);
        var h = MathF.Min(canvasHeight * scale, windowHeight);
        return new PixelFit(scale, MathF.Max(0, MathF.Floor((windowWidth - w) / 2)), MathF.Max(0, MathF.Floor((windowHeight - h) / 2)), w, h, whole);
    }
}
