using Overtime.Engine;

namespace Overtime.Game.Tests.Platformer;

/// <summary>
/// The shipped content in a headless host, with the art, animation and sound asset kinds the platformer scenes use,
/// and the steps the player tests are written in: load a scene, play scripted input, run for a while. Leaving unloads
/// the scene, so the next test's player is not refused as a second one.
/// </summary>
internal sealed class PlatformerScenes : IDisposable
{
    private readonly GameScenes _scenes = new(GameScenes.ShippedContent);

    public PlatformerScenes()
    {
        // A fresh process: no holder is left from an earlier run.
        LevelLoader.instance = null;
        PlumoraInterestrialADS.instance = null;
        AnimationAssets.Register(Runtime.Content);
        AudioAssets.Register(Runtime.Content);
    }

    public HeadlessHost Host => _scenes.Host;

    public GameRuntime Runtime => _scenes.Runtime;

    public PreferencesStore Preferences => Runtime.Preferences;

    public RecordingAudioDevice Sounds => Runtime.Audio.Recording!;

    public PlayerPlatformer Player => PlayerPlatformer.instance!;

    public PlayerMovment Movement => PlayerMovment.instance!;

    public BulletSpawner Gun => Player.Object.GetComponentInChildren<BulletSpawner>()!;

    public IEnumerable<string> Infos => _scenes.Infos;

    /// <summary>Loads the scene and runs its first frame, so every script has had its start.</summary>
    public void Load(string scene)
    {
        _scenes.Load(scene);
        Host.Step();
    }

    public string SceneName => Runtime.Scenes.ActiveScene?.Name ?? "";

    public bool IsShown(string objectName) => Runtime.FindObject(objectName) is not null;

    public float X => Movement.Transform.Position.X;

    /// <summary>Runs until the condition holds, failing the test if it does not within the time.</summary>
    public void RunUntil(Func<bool> condition, double seconds, string what) =>
        Assert.True(Host.StepUntil(condition, seconds), $"{what} did not happen within {seconds} s");

    public T Get<T>(string objectName)
        where T : Component => _scenes.Get<T>(objectName);

    public SceneObject Find(string objectName) =>
        Runtime.FindObject(objectName) ?? throw new InvalidOperationException($"no active object '{objectName}'");

    /// <summary>Plays a scripted-input text (docs/ui-input-audio.md) to its last event, and one frame more.</summary>
    public void Play(string script)
    {
        var input = ScriptedInput.Parse(script).AttachTo(Host);
        Host.StepUntil(() => input.Finished, input.Duration + 1);
        Host.Step();
    }

    /// <summary>Holds a key for a while of real time, then lets go.</summary>
    public void Hold(string key, double seconds) =>
        Play(FormattableString.Invariant($"0 key down {key}\n{seconds} key up {key}"));

    public void Press(string key) => Play($"0 key press {key}");

    public void Run(double seconds) => Host.StepSeconds(seconds);

    /// <summary>Runs until the player stands on something, for tests that start with a drop onto the floor.</summary>
    public void Settle() => Assert.True(Host.StepUntil(() => Movement.grounded && Math.Abs(Movement.rb!.Velocity.Y) < 0.01f, 3));

    public void Dispose()
    {
        Runtime.Scenes.CreateEmptyScene("Empty");
        _scenes.Dispose();
    }
}
