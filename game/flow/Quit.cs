/*
 * Logs the request first, then asks the runtime's application to quit.
 */
using Overtime.Engine;

namespace Overtime.Game;

/// <summary>The menu's quit button.</summary>
public sealed class Quit : Script
{
    public void QuitGame()
    {
        Log.Info("QUIT!");
        Runtime.App.Quit();
    }
}
