using KovraDI;
using Overtime.Engine;
using Overtime.Game;

namespace Overtime.App;

/// <summary>Opens the content folder with every component assembly the game's scenes may name, and every asset kind.</summary>
public static class GameContent
{
    /// <remarks>
    /// Synthesized sounds are checked and timed when read, their samples made when first asked for: a headless run never
    /// asks, and the window makes a scene's sounds side by side on worker threads before they play.
    /// </remarks>
    public static ContentLibrary Open(string folder)
    {
        // The container's assembly too: scenes may put its KovraBuilder on an object.
        var library = ContentLibrary.Open(folder, typeof(GameContent).Assembly, typeof(GameConatiner).Assembly,
            typeof(KovraBuilder).Assembly);
        AnimationAssets.Register(library);
        AudioAssets.Register(library, synthesizeWhenRead: true);
        return library;
    }
}
