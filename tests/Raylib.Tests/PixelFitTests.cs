/*
 * Checks two pure calculations: where a canvas is placed in a window, and how many pixels the
 * world canvas has.
 */
namespace Overtime.Engine.Raylib.Tests;

public sealed class PixelFitTests
{
    [Theory]
    [InlineData(1280, 720, 320, 180, 4f, 0f, 0f, true)]
    [InlineData(1280, 720, 284, 160, 4f, 72f, 40f, true)]
    [InlineData(1000, 700, 320, 180, 3f, 20f, 80f, true)]
    [InlineData(720, 1280, 180, 320, 4f, 0f, 0f, true)]
    [InlineData(200, 100, 320, 180, 0.5555556f, 11f, 0f, false)]
    public void TheCanvasScalesByWholeNumbersWithBarsOrSmoothlyWhenItDoesNotFit(
        int windowW, int windowH, int canvasW, int canvasH, float scale, float x, float y, bool whole)
    {
        // For 1280x720 and a 284x160 canvas the ratios are about 4.51 and 4.5, so the scale is 4;
        // 1136x640 is drawn and leaves bars of 72 and 40. Below 1 the smaller ratio is used as it
        // is, 100/180.
        var fit = PixelFit.Compute(windowW, windowH, canvasW, canvasH);
        Assert.Equal(scale, fit.Scale, 0.0001f);
        Assert.Equal((x, y, whole), (fit.X, fit.Y, fit.WholeNumber));
        Assert.True(fit.X + fit.Width <= windowW && fit.Y + fit.Height <= windowH);
    }

    /// <summary>
    /// Height is 32 pixels per unit of orthographic size, so 5 gives 160; the width 160 * 16/9 =
    /// 284.4 becomes 285.
    /// </summary>
    [Theory]
    [InlineData(5f, 16 / 9f, 285, 160)]
    [InlineData(5.625f, 16 / 9f, 320, 180)]
    [InlineData(3f, 9 / 16f, 54, 96)]
    public void TheWorldCanvasHasTheArtsDensityAndTheScreensShape(float orthographicSize, float aspect, int w, int h) =>
        Assert.Equal((w, h), WorldDrawer.CanvasSize(orthographicSize, aspect));
}
