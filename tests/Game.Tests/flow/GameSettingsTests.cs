/*
 * Checks that GameSettings accepts well-formed settings and rejects bad pages and package
 * identifiers with a ContentException naming the field. The constructor lays out a content folder
 * on disk, Read writes the settings page into it and opens a runtime over it, and Dispose deletes
 * the folder.
 */
using Overtime.Engine;

namespace Overtime.Game.Tests.Flow;

[Collection(GameRuntimeCollection.Name)]
public sealed class GameSettingsTests : IDisposable
{
    /// <summary>
    /// A new GUID for each test instance keeps test runs from sharing a folder, which Dispose
    /// deletes with everything in it.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), $"overtime-settings-{Guid.NewGuid():N}");

    public GameSettingsTests()
    {
        Directory.CreateDirectory(Path.Combine(_folder, "settings"));
        File.WriteAllText(Path.Combine(_folder, "build.yaml"), "format: 1\nscenes: []\n");
    }

    private GameSettings Read(string packageId, string page)
    {
        // Both varying values are written inside double quotes, so an empty identifier arrives as
        // an empty string and not as a YAML null.
        File.WriteAllText(Path.Combine(_folder, "settings", "Game.yaml"),
            $"format: 1\npackageId: \"{packageId}\"\nfreepik: \"{page}\"\nfacebook: https://a.example/\nlinkedin: https://b.example/\nemail: https://c.example/\n");
        var runtime = new GameRuntime(new RuntimeOptions { Content = ContentLibrary.Open(_folder) });
        return GameSettings.Of(runtime);
    }

    [Fact]
    public void TheShippedSettingsAreReadAsWritten()
    {
        var settings = Read("com.studio.overtime", "https://art.example/");

        Assert.Equal("com.studio.overtime", settings.PackageId);
        Assert.Equal("https://art.example/", settings.Freepik);
        Assert.Equal("https://c.example/", settings.Email);
    }

    [Theory]
    [InlineData("http://art.example/", "freepik")]
    [InlineData("mailto:me@art.example", "freepik")]
    [InlineData("file:///etc/passwd", "freepik")]
    [InlineData("art.example", "freepik")]
    public void APageThatIsNotAnHttpsAddressIsAContentError(string page, string field)
    {
        var error = Assert.Throws<ContentException>(() => Read("com.studio.overtime", page));

        Assert.Contains(field, error.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Each row breaks the dotted form differently: "overtime" has no dot, "com..game" has an empty
    /// middle part, and "&amp;referrer=x" brings in characters of a query string.
    /// </summary>
    [Theory]
    [InlineData("overtime")]
    [InlineData("com.studio.game&referrer=x")]
    [InlineData("com..game")]
    [InlineData("")]
    public void APackageIdentifierThatIsNotADottedNameIsAContentError(string packageId)
    {
        var error = Assert.Throws<ContentException>(() => Read(packageId, "https://art.example/"));

        Assert.Contains("packageId", error.Message, StringComparison.Ordinal);
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);
}
