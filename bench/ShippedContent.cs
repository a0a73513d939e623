using Overtime.Engine;
using Overtime.Game;

namespace Overtime.Bench;

/// <summary>The game's content as the app ships it, copied beside the benchmarks, with every asset kind registered.</summary>
internal static class ShippedContent
{
    /// <param name="more">Further assemblies whose components the scenes may name (the game's are always there).</param>
    public static ContentLibrary Open(params System.Reflection.Assembly[] more)
    {
        var content = ContentLibrary.Open(Path.Combine(AppContext.BaseDirectory, "content"), [typeof(GameConatiner).Assembly, .. more]);
        AnimationAssets.Register(content);
        AudioAssets.Register(content);
        return content;
    }
}
