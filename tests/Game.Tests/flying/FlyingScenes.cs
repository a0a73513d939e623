using System.Numerics;
using Overtime.Engine;

namespace Overtime.Game.Tests.Flying;

/// <summary>
/// The shipped flying test scene in a headless host, and the steps the flying tests are written in: load, let the
/// entry flight end, touch a world point, hold keys, run.
/// </summary>
internal sealed class FlyingScenes : IDisposable
{
    public const string Scene = "FlyingTest";

    /// <summary>
    /// The entry flight hands over to the battery 1.5 s after the first step, and asks for the hand-over again on each
    /// step until then, so the last of those calls comes about 3 s in: past it, the battery stays as a test leaves it.
    /// </summary>
    public const double EntryFlight = 3.1;

    // The platformer's fixture already opens the shipped content with its art and sound, and unloads on leaving.
    private readonly Platformer.PlatformerScenes _scenes = new();
    private readonly Dictionary<string, SceneObject> _launchers = [];

    public HeadlessHost Host => _scenes.Host;

    public GameRuntime Runtime => _scenes.Runtime;

    public RecordingAudioDevice Sounds => _scenes.Sounds;

    public SceneObject Airplane => Runtime.FindWithTag(FlyingTags.Player) ?? throw new InvalidOperationException("no active aircraft");

    public Body Body => Airplane.GetComponent<Body>()!;

    public AirplaneFireController Battery => AirplaneFireController.instance!;

    public AirPlaneTouchControl Steering => Airplane.GetComponent<AirPlaneTouchControl>()!;

    public Camera Camera => RenderingSystem.Of(Runtime).MainCamera!;

    public int Shots => Sounds.CountPlays(AirplaneFireController.ShotSound);

    /// <summary>Loads the scene and runs its first frame, so every script has had its start.</summary>
    public void Load(string scene = Scene) => _scenes.Load(scene);

    /// <summary>The scene's launchers and bonus drops, which the aircraft's own tests keep out of the sky.</summary>
    public static readonly string[] Opposition = ["AsteroidsBig", "AsteroidsSmall", "Formations", "Loopers", "Bonuses"];

    /// <summary>Loads the scene with the sky empty: the launchers are off before anything is launched.</summary>
    public void LoadQuiet()
    {
        Host.Load(Scene);
        _launchers.Clear();
        foreach (var name in Opposition)
        {
            var launcher = Runtime.FindObject(name) ?? throw new InvalidOperationException($"no '{name}' in {Scene}");
            launcher.SetActive(false);
            _launchers[name] = launcher;
        }
        Host.Step();
    }

    /// <summary>A launcher of the scene, also while it is switched off.</summary>
    public T Launcher<T>(string name)
        where T : Component =>
        (_launchers.TryGetValue(name, out var o) ? o : Runtime.FindObject(name))?.GetComponent<T>()
        ?? throw new InvalidOperationException($"no {typeof(T).Name} on '{name}'");

    /// <summary>Switches a pooled copy on at a point, as its launcher would, but standing still.</summary>
    public SceneObject Place(SceneObject copy, Vector2 at)
    {
        copy.Transform.Position = new Vector3(at, 0f);
        copy.SetActive(true);
        if (copy.GetComponent<Body>() is { } body)
        {
            body.Velocity = Vector2.Zero;
        }
        if (copy.GetComponent<AsteroidMove>() is { } fall)
        {
            fall.speed = 0f;
        }
        return copy;
    }

    /// <summary>Fires one battery bullet from a point straight up, as a muzzle there would.</summary>
    public SceneObject Shoot(Vector2 from)
    {
        Battery.CreateBullet(new Vector3(from, 0f), new Vector3(0, 0, 90));
        return Battery.bulletPool.Last(b => b.ActiveSelf && b.Transform.Position == new Vector3(from, 0f));
    }

    /// <summary>Loads the quiet scene and lets the entry flight end, with the aircraft then placed at rest at the point.</summary>
    public void LoadFlying(Vector2 at)
    {
        LoadQuiet();
        Run(EntryFlight);
        PlaceAt(at);
    }

    public void PlaceAt(Vector2 at)
    {
        Airplane.Transform.Position = new Vector3(at, 0f);
        Body.Velocity = Vector2.Zero;
    }

    public void Run(double seconds) => Host.StepSeconds(seconds);

    /// <summary>Plays a scripted-input text (docs/ui-input-audio.md) to its last event, and not a frame more.</summary>
    public void Play(string script)
    {
        var input = ScriptedInput.Parse(script).AttachTo(Host);
        Host.StepUntil(() => input.Finished, input.Duration + 1);
    }

    /// <summary>The screen pixel that shows a world point, written for scripted input.</summary>
    public string Pixel(Vector2 world)
    {
        var p = Camera.WorldToScreen(new Vector3(world, 0f));
        return FormattableString.Invariant($"{p.X} {p.Y}");
    }

    public void Dispose() => _scenes.Dispose();
}
