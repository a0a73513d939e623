using Overtime.Engine;

namespace Overtime.Game.Tests;

/// <summary>
/// The shipped game in a headless host, played the way a person does: open a scene, tap buttons by name, let time
/// pass. Adverts are off unless a test turns them on; the store is in memory and starts empty, as a fresh install.
/// </summary>
internal sealed class PlayWorld
{
    public PlayWorld(bool adverts = false, MemoryPreferences? store = null, int width = 1920, int height = 1080)
    {
        var content = ContentLibrary.Open(GameScenes.ShippedContent, typeof(GameConatiner).Assembly);
        AnimationAssets.Register(content);
        AudioAssets.Register(content);
        Store = store ?? new MemoryPreferences();
        Host = new HeadlessHost(content, Store);
        Runtime.Screen.SetSize(width, height);
        GameSetup.Configure(Runtime, adverts);
    }

    public HeadlessHost Host { get; }

    public GameRuntime Runtime => Host.Runtime;

    /// <summary>What has reached persistent storage.</summary>
    public MemoryPreferences Store { get; }

    public PreferencesStore Prefs => Runtime.Preferences;

    public string SceneName => Runtime.Scenes.ActiveScene?.Name ?? "";

    public float TimeScale => Runtime.Time.Scale;

    public AudioMixer Mixer => Runtime.Content.GetAsset<AudioMixer>("Main");

    public IEnumerable<string> Infos => Host.LogCapture.Messages(LogLevel.Info);

    /// <summary>Opens a scene and runs its first frame.</summary>
    public PlayWorld Open(string scene)
    {
        Host.Load(scene);
        Host.Step();
        return this;
    }

    /// <summary>Taps the active UI object of this name (or root path) and runs until the tap's click and any load it asked for are done.</summary>
    public PlayWorld Tap(string name)
    {
        ScriptedInput.Parse($"0 tap \"{name}\"").AttachTo(Host);
        Host.StepFrames(3);
        return this;
    }

    public PlayWorld Taps(params string[] names)
    {
        foreach (var name in names)
        {
            Tap(name);
        }
        return this;
    }

    public PlayWorld Key(Key key)
    {
        ScriptedInput.Parse($"0 key press {key}").AttachTo(Host);
        Host.StepFrames(3);
        return this;
    }

    /// <summary>Plays scripted input to its end and runs three frames more, so its last click and any load are done.</summary>
    public PlayWorld Play(string script)
    {
        var input = ScriptedInput.Parse(script).AttachTo(Host);
        Host.StepUntil(() => input.Finished, 60);
        Host.StepFrames(3);
        return this;
    }

    public PlayWorld Wait(double seconds)
    {
        Host.StepSeconds(seconds);
        return this;
    }

    /// <summary>A hit no health survives, then the wait until the death menu is up.</summary>
    public PlayWorld KillThePlayer()
    {
        Assert.NotNull(PlayerPlatformer.instance);
        PlayerPlatformer.instance.GetDamage(10_000);
        return Wait(2.2);
    }

    public bool IsShown(string name) => Runtime.FindObject(name) is not null;

    public T Get<T>(string name) where T : class =>
        Runtime.FindObject(name)?.GetComponent<T>() ?? throw new InvalidOperationException($"no active '{name}' with a {typeof(T).Name}");

    public SceneObject Find(string path) => UiSystem.FindByNameOrPath(Runtime, path) ?? throw new InvalidOperationException($"no active '{path}'");

    public float Decibels(string parameter) => Mixer.GetFloat(parameter, out var db) ? db : float.NaN;
}
