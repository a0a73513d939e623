using System.Globalization;
using Overtime.Engine;
using Overtime.Game;

namespace Overtime.App;

/// <summary>Runs a scene with no window for a number of seconds and prints one summary line.</summary>
public static class HeadlessRun
{
    public const int FramesPerSecond = 60;

    public static int Run(AppOptions options, TextWriter output, TextWriter errors)
    {
        var content = GameContent.Open(options.ResolveContentDir());
        using var prefs = new FilePreferences(options.ResolvePrefsFile());
        using var log = AppLog.Open(options, errors);
        var host = new HeadlessHost(content, prefs, options.Seed, strictErrors: false, FramesPerSecond, log.Sinks);
        GameSetup.Configure(host.Runtime, adverts: !options.NoAds);
        var scene = options.Scene is { } name ? host.Load(name) : host.LoadFirstScene();
        if (options.InputFile is { } inputFile)
        {
            ScriptedInput.Load(inputFile).AttachTo(host);
        }
        host.StepSeconds(options.Seconds ?? 5);
        var active = host.Runtime.Scenes.ActiveScene?.Name ?? scene.Name;
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"scene={active} frames={host.Frames} objects={host.Runtime.CountObjects()} gameTime={host.Runtime.Time.GameTime:0.00}"));
        return 0;
    }
}
