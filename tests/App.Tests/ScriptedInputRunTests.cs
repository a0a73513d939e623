/*
 * Checks that a scripted input file plays a headless run, using a tiny content folder whose only
 * scene is a menu. The constructor writes that folder, Run adds the script and starts the app for
 * one second, and the object count in the summary tells whether the button was clicked.
 */
namespace Overtime.App.Tests;

[Collection("Culture")]
public sealed class ScriptedInputRunTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), $"overtime-input-{Guid.NewGuid():N}");

    public ScriptedInputRunTests()
    {
        Directory.CreateDirectory(Path.Combine(_folder, "scenes"));
        File.WriteAllText(Path.Combine(_folder, "build.yaml"), "format: 1\nscenes: [Menu]\n");
        // A menu whose "Quit" button destroys the crate: the summary's object count shows whether the tap landed.
        File.WriteAllText(Path.Combine(_folder, "scenes", "Menu.yaml"), """
            format: 1
            objects:
              - name: Crate
              - name: Canvas
                components:
                  - component: Canvas
                children:
                  - name: Quit
                    components:
                      - component: UiRect
                        fields: { AnchorMin: [0, 0], AnchorMax: [0, 0], Size: [200, 100], Offset: [300, 300] }
                      - component: Image
                      - component: Button
                        fields:
                          OnClick: [{ target: Crate, component: SceneObject, method: Destroy }]
            """);
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// A null input leaves out --input altogether, which gives the count for a run that nobody
    /// touches.
    /// </summary>
    private (int Code, string Output, string Errors) Run(string? input)
    {
        var args = new List<string> { "--headless", "--content", _folder, "--seconds", "1", "--prefs", Path.Combine(_folder, "prefs.json") };
        if (input is not null)
        {
            var file = Path.Combine(_folder, "bot.input");
            File.WriteAllText(file, input);
            args.AddRange(["--input", file]);
        }
        var output = new StringWriter();
        var errors = new StringWriter();
        var code = AppEntry.Run([.. args], output, errors);
        return (code, output.ToString(), errors.ToString());
    }

    /// <summary>
    /// Crate, Canvas and Quit make 3 objects, and a click on Quit removes the crate, leaving 2. The
    /// touch at 300, 300 lands on the button; in the last case the finger moves off to 900, 900
    /// before it lifts, so there is no click and 3 remain.
    /// </summary>
    [Theory]
    [InlineData(null, "objects=3")]
    [InlineData("0.5 tap Quit\n", "objects=2")]
    [InlineData("0.2 touch down 300 300\n0.4 touch up\n", "objects=2")]
    [InlineData("0.2 touch down 300 300\n0.3 touch move 900 900\n0.4 touch up\n", "objects=3")]
    public void AScriptedInputFileDrivesTheHeadlessRun(string? input, string objects)
    {
        var (code, output, errors) = Run(input);

        Assert.True(code == 0, errors);
        Assert.Contains(objects, output, StringComparison.Ordinal);
    }

    [Fact]
    public void AMistakeInTheInputFileExitsWithTwoAndNamesTheLine()
    {
        var (code, _, errors) = Run("0.5 tap Quit\n1 swipe Quit\n");

        Assert.Equal(2, code);
        Assert.Contains("bot.input:2:", errors, StringComparison.Ordinal);
        Assert.Contains("unknown action 'swipe'", errors, StringComparison.Ordinal);
    }
}
