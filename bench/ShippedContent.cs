using Overtime.Engine;
using Overtime.Game;

namespace Overtime.Bench;

/// <summary>The game's content as the app ships it, copied beside the benchmarks, with every asset kind registered.</summary>
internal static class ShippedContent
{
    public static ContentLibrary Open()
    {
        var content = ContentLibrary.Open(Path.Combine(AppContext.BaseDirectory, "content"), typeof(GameConatiner).Assembly);
        AnimationAssets.Register(content);
        AudioAssets.Register(content);
        return content;
    }
}
