namespace Overtime.Game;

/// <summary>The fields of content/settings/Game.yaml as written.</summary>
[Serializable]
public sealed class GameSettingsFile
{
    public string packageId = "";
    public string freepik = "";
    public string facebook = "";
    public string linkedin = "";
    public string email = "";
}
