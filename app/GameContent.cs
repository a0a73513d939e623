using KovraDI;
using Overtime.Engine;
using Overtime.Game;

namespace Overtime.App;

/// <summary>Opens the content folder with every component assembly the game's scenes may name, and every asset kind.</summary>
public static class GameContent
{
    /// <param name="headless">No sound card listens: sounds are checked and timed, their samples made only if read.</param>
    public static ContentLibrary Open(string folder, bool headless = false)
    {
        // The container's assembly too: scenes may put its KovraBuilder on an object.
        var library = ContentLibrary.Open(folder, typeof(GameContent).Assembly, typeof(GameConatiner).Assembly,
            typeof(KovraBuilder).Assembly);
        AnimationAssets.Register(library);
        AudioAssets.Register(library, synthesizeWhenRead: headless);
        return library;
    }
}
