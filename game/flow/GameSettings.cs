using System.Text.RegularExpressions;
using Overtime.Engine;

namespace Overtime.Game;

/// <summary>
/// The game's configuration values, read from content/settings/Game.yaml: the application's package identifier (its
/// store page is "market://details?id=" and this) and the four web pages the menu opens. The pages must be https
/// addresses and the identifier a dotted name, so a settings file cannot turn a menu button into any other kind of link.
/// </summary>
public sealed partial class GameSettings : Asset
{
    public const string FileName = "Game";

    private GameSettings(GameSettingsFile file)
    {
        PackageId = file.packageId;
        Freepik = file.freepik;
        Facebook = file.facebook;
        Linkedin = file.linkedin;
        Email = file.email;
    }

    public string PackageId { get; }

    /// <summary>The image-credit site's home page.</summary>
    public string Freepik { get; }

    /// <summary>The author's profile page on Facebook.</summary>
    public string Facebook { get; }

    /// <summary>The author's profile page on LinkedIn.</summary>
    public string Linkedin { get; }

    /// <summary>The maker's contact page (a web page, not a mail address).</summary>
    public string Email { get; }

    /// <summary>Registers the settings kind (content/settings/NAME.yaml) once.</summary>
    public static void Register(ContentLibrary library)
    {
        if (!library.HasAssetKind(typeof(GameSettings)))
        {
            library.RegisterAssetKind(new AssetKind(typeof(GameSettings), "settings", [".yaml"], Load));
        }
    }

    /// <summary>The settings of the runtime's content; the kind is registered on first use, so no host has to.</summary>
    public static GameSettings Of(GameRuntime runtime)
    {
        Register(runtime.Content);
        return runtime.Content.GetAsset<GameSettings>(FileName);
    }

    /// <summary>The settings, or null when the content has no settings file.</summary>
    public static GameSettings? Find(GameRuntime runtime)
    {
        Register(runtime.Content);
        return runtime.Content.FindAsset(typeof(GameSettings), FileName, out _) as GameSettings;
    }

    private static GameSettings Load(AssetSource source)
    {
        var file = source.Library.ReadRecordFile<GameSettingsFile>(source.FilePath);
        if (!PackagePattern().IsMatch(file.packageId))
        {
            throw source.Library.RecordFileError(source.FilePath, "packageId", $"'{file.packageId}' is not a package identifier such as com.studio.game");
        }
        CheckPage(source, "freepik", file.freepik);
        CheckPage(source, "facebook", file.facebook);
        CheckPage(source, "linkedin", file.linkedin);
        CheckPage(source, "email", file.email);
        return new GameSettings(file);
    }

    private static void CheckPage(AssetSource source, string field, string address)
    {
        if (!Uri.TryCreate(address, UriKind.Absolute, out var uri) || uri.Scheme != Uri.UriSchemeHttps || uri.Host.Length == 0)
        {
            throw source.Library.RecordFileError(source.FilePath, field, $"'{address}' is not an https address");
        }
    }

    [GeneratedRegex(@"^[A-Za-z][A-Za-z0-9_]*(\.[A-Za-z][A-Za-z0-9_]*)+$")]
    private static partial Regex PackagePattern();
}
