using System.Text;
using CsCheck;
using Overtime.Engine;
using Overtime.Game;
using Xunit.Abstractions;

namespace Overtime.App.Tests.Fuzz;

/// <summary>
/// Scripted input, changed: a script either reads or is refused with our content error at its line and column, and a
/// script that reads plays in the headless host without throwing.
/// </summary>
public sealed class ScriptedInputFuzzTests(ITestOutputHelper output)
{
    private static readonly string[] Lines =
    [
        "0 key press Space", "+0.5 key down Right", "+0.25s key up Right", "1 tap 640 360", "1.5 tap \"PlayButton\"",
        "2 touch down 100,200 finger 1", "+0.1 touch move 120 210 finger 1", "+0.1 touch up finger 1", "3 button press A",
        "3 button down X", "+1 button up X", "4 cancel", "# a comment", "", "5 key press Escape  # pause",
    ];

    private static readonly Gen<byte[]> GoodScript = Gen.Int[0, Lines.Length - 1].Array[1, 20]
        .Select(picks => Encoding.UTF8.GetBytes(string.Join('\n', Ordered(picks))));

    [Fact]
    public void AChangedScriptReadsOrIsRefusedAtItsPlace() =>
        FuzzRun.Check("scripted input", GoodScript.SelectMany(Mutations.Of), ReadsOrReports, output, FuzzRun.Show, 3911223294);

    private static void ReadsOrReports(byte[] bytes)
    {
        try
        {
            var script = ScriptedInput.Parse(Encoding.UTF8.GetString(bytes), "fuzz.input");
            // Played on the main menu, as `--input` does: named buttons are found or refused as the frames go.
            var host = new HeadlessHost(Menu.Value, new MemoryPreferences());
            GameSetup.Configure(host.Runtime, adverts: false);
            host.Load("MenuEn");
            script.AttachTo(host);
            host.StepFrames((int)Math.Min(300, Math.Ceiling(script.Duration * 60) + 2));
        }
        catch (ContentException ex)
        {
            Assert.Equal("fuzz.input", ex.File);
            Assert.True(ex.Line >= 1 && ex.Column >= 1, $"the error has no place: {ex.Message}");
        }
    }

    private static readonly Lazy<ContentLibrary> Menu = new(() => GameContent.Open(Path.Combine(AppContext.BaseDirectory, "content")));

    /// <summary>Absolute times in rising order, as a person writes them; the changes then break the order or not.</summary>
    private static IEnumerable<string> Ordered(int[] picks) => picks.Select(p => Lines[p]);
}
