using Overtime.Engine;

namespace Overtime.App;

/// <summary>Opens the content folder with every component assembly the game's scenes may name.</summary>
public static class GameContent
{
    public static ContentLibrary Open(string folder) => ContentLibrary.Open(folder, typeof(GameContent).Assembly);
}
