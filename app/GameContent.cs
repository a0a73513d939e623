using Overtime.Engine;

namespace Overtime.App;

/// <summary>Opens the content folder with every component assembly the game's scenes may name, and every asset kind.</summary>
public static class GameContent
{
    public static ContentLibrary Open(string folder)
    {
        var library = ContentLibrary.Open(folder, typeof(GameContent).Assembly);
        AnimationAssets.Register(library);
        AudioAssets.Register(library);
        return library;
    }
}
