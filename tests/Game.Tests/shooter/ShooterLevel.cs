using System.Numerics;
using Overtime.Engine;
using Overtime.Game.Tests.Fakes;

namespace Overtime.Game.Tests.Shooter;

/// <summary>
/// Level 2 in a headless host, with adverts counted: the ship, its camera and HUD as the player gets them. The steps
/// put a piece of the fight where a contact happens (the way a wave would bring it) and let the physics report it.
/// </summary>
internal sealed class ShooterLevel
{
    public ShooterLevel(bool open = true)
    {
        World = new PlayWorld();
        AdvertSdk.Use(Runtime, Ads);
        if (open)
        {
            World.Open("2");
        }
    }

    public PlayWorld World { get; }

    public CountingAdsSdk Ads { get; } = new();

    public GameRuntime Runtime => World.Runtime;

    public HeadlessHost Host => World.Host;

    public PlayerScroller Ship => PlayerScroller.instance!;

    public AirplaneFireController Guns => AirplaneFireController.instance!;

    public Animator Camera => World.Get<Animator>("Main Camera");

    public RecordingAudioDevice Sounds => Runtime.Audio.Recording!;

    public int Explosions => Sounds.CountPlays("Explosion");

    /// <summary>A copy of a level template at a place, switched on as its wave would.</summary>
    public SceneObject Bring(string template, Vector3 at)
    {
        var copy = Runtime.Instantiate(Runtime.Content.GetTemplate(template), at, Quaternion.Identity);
        copy.SetActive(true);
        return copy;
    }

    /// <summary>Holds an enemy still where it is put (its wave's path is left empty).</summary>
    public SceneObject BringStill(string template, Vector3 at)
    {
        var enemy = Bring(template, at);
        foreach (var mover in enemy.Components.OfType<Script>().Where(s => s is EnemyMoveTowards or EnemyMoveSin or EnemyRouteFollow))
        {
            mover.Enabled = false;
        }
        return enemy;
    }

    /// <summary>One of the battery's bullets, fired from just below a point.</summary>
    public void ShootAt(Vector3 target)
    {
        Bring("PlaneBullet", target - new Vector3(0, 2.5f, 0));
        Host.StepSeconds(0.15);
    }

    public void Run(double seconds) => Host.StepSeconds(seconds);
}
