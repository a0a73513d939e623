using System.Numerics;

namespace Overtime.RawRaylib;

/// <summary>
/// The side-by-side scene's layout, in world units: as many columns and rows as fill the view's shape, centred on the
/// camera, all flags bobbing as one by 0.1 units at 4 radians a second (the game's Crowd carrying one Bobber with the
/// script's fields).
/// </summary>
public static class CrowdGrid
{
    public const float ViewHeight = 11.25f;
    public const float ViewWidth = 20f;
    public const float Amplitude = 0.1f;
    public const float Speed = 4f;

    public static (int Columns, float Spacing) Layout(int count)
    {
        if (count <= 0)
        {
            return (1, 0);
        }
        var columns = (int)MathF.Ceiling(MathF.Sqrt(count * ViewWidth / ViewHeight));
        var rows = (count + columns - 1) / columns;
        var spacing = MathF.Min((ViewWidth - 1) / columns, (ViewHeight - 1) / rows);
        return (columns, spacing);
    }

    public static Vector2[] Homes(int count)
    {
        var (columns, spacing) = Layout(count);
        var rows = (count + columns - 1) / columns;
        var origin = -new Vector2((columns - 1) * spacing / 2, (rows - 1) * spacing / 2);
        var homes = new Vector2[count];
        for (var i = 0; i < count; i++)
        {
            homes[i] = origin + new Vector2(i % columns * spacing, i / columns * spacing);
        }
        return homes;
    }
}
