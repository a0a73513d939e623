using System.Numerics;
using Overtime.Engine;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Overtime.Engine.Raylib;

/// <summary>
/// Draws the UI's draw list at the window's own resolution over the game's viewport. UI rectangles are in screen pixels
/// from the viewport's bottom-left corner, y up. Text uses the default pixel font at whole multiples of its size, so it
/// stays crisp, with a dark shadow where the label asks for one.
/// </summary>
public sealed class UiDrawer
{
    private const int FontBaseSize = 10;
    private static readonly Raylib_cs.Color ShadowColor = new(20, 16, 28, 200);
    private static readonly Raylib_cs.Color FocusInk = new(20, 16, 28, 255);
    private static readonly Raylib_cs.Color FocusLight = new(244, 241, 234, 255);

    private readonly TextureCache _textures;

    public UiDrawer(TextureCache textures) => _textures = textures;

    public void Draw(UiSystem ui, Rectangle viewport)
    {
        var list = ui.DrawList;
        for (var i = 0; i < list.Count; i++)
        {
            var g = list[i];
            if (!g.Drawn)
            {
                continue;
            }
            var rect = ToWindow(g.ScreenRect, viewport);
            switch (g)
            {
                case Overtime.Engine.Image image:
                    DrawImage(image, rect);
                    break;
                case Label label when label.Text.Length > 0:
                    DrawLabel(label, rect);
                    break;
            }
        }
        if (ui.FocusRect is { } focus)
        {
            DrawFocus(ToWindow(focus, viewport));
        }
    }

    /// <summary>A pixel frame round the focused control: dark outside, light inside, so it reads on any face.</summary>
    private static void DrawFocus(Rectangle rect)
    {
        const float Gap = 6;
        const float Line = 4;
        var light = new Rectangle(rect.X - Gap - Line, rect.Y - Gap - Line, rect.Width + 2 * (Gap + Line), rect.Height + 2 * (Gap + Line));
        var dark = new Rectangle(light.X - Line, light.Y - Line, light.Width + 2 * Line, light.Height + 2 * Line);
        RL.DrawRectangleLinesEx(dark, Line, FocusInk);
        RL.DrawRectangleLinesEx(light, Line, FocusLight);
    }

    private static Rectangle ToWindow(ScreenRect r, Rectangle viewport) =>
        new(viewport.X + r.X, viewport.Y + viewport.Height - (r.Y + r.Height), r.Width, r.Height);

    private void DrawImage(Overtime.Engine.Image image, Rectangle rect)
    {
        var color = image.DrawColor.ToRaylib();
        if (image.Sprite is not { } sprite)
        {
            RL.DrawRectangleRec(rect, color);
            return;
        }
        if (image.PreserveAspect)
        {
            var scale = MathF.Min(rect.Width / sprite.Width, rect.Height / sprite.Height);
            var w = sprite.Width * scale;
            var h = sprite.Height * scale;
            rect = new Rectangle(rect.X + (rect.Width - w) / 2, rect.Y + (rect.Height - h) / 2, w, h);
        }
        var texture = _textures.Get(sprite);
        RL.DrawTexturePro(texture, new Rectangle(0, 0, sprite.Width, sprite.Height), rect, Vector2.Zero, 0, color);
    }

    private static void DrawLabel(Label label, Rectangle rect)
    {
        var scale = label.Canvas?.ScaleFactor ?? 1f;
        var size = Math.Max(FontBaseSize, (int)MathF.Round(label.FontSize * scale / FontBaseSize) * FontBaseSize);
        var font = RL.GetFontDefault();
        var spacing = size / (float)FontBaseSize;
        var measured = RL.MeasureTextEx(font, label.Text, size, spacing);
        var (hx, vy) = Fractions(label.Alignment);
        var at = new Vector2(
            MathF.Round(rect.X + (rect.Width - measured.X) * hx),
            MathF.Round(rect.Y + (rect.Height - measured.Y) * vy));
        if (label.Shadow)
        {
            var offset = spacing;
            RL.DrawTextEx(font, label.Text, at + new Vector2(offset, offset), size, spacing, ShadowColor with { A = (byte)(ShadowColor.A * label.DrawColor.A) });
        }
        RL.DrawTextEx(font, label.Text, at, size, spacing, label.DrawColor.ToRaylib());
    }

    /// <summary>Where the text block sits in its rectangle: 0 left/top, 0.5 centre, 1 right/bottom (window y down).</summary>
    private static (float, float) Fractions(TextAnchor anchor) => anchor switch
    {
        TextAnchor.UpperLeft => (0f, 0f),
        TextAnchor.UpperCenter => (0.5f, 0f),
        TextAnchor.UpperRight => (1f, 0f),
        TextAnchor.MiddleLeft => (0f, 0.5f),
        TextAnchor.MiddleRight => (1f, 0.5f),
        TextAnchor.LowerLeft => (0f, 1f),
        TextAnchor.LowerCenter => (0.5f, 1f),
        TextAnchor.LowerRight => (1f, 1f),
        _ => (0.5f, 0.5f),
    };
}
