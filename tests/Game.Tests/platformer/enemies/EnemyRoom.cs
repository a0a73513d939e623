using System.Numerics;
using Overtime.Engine;

namespace Overtime.Game.Tests.Platformer.Enemies;

/// <summary>
/// The player's test room (a long floor with its top at y = 0, the player at x = 0 facing right, the sounds) with
/// enemies and obstacles built into it by the test. An object is put together switched off and switched on once its
/// fields are set, as a scene load does. Bullets are thrown from the shipped templates, as the player's gun fires them.
/// </summary>
internal sealed class EnemyRoom : IDisposable
{
    public static readonly Quaternion FacingRight = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);

    public EnemyRoom(string scene = "PlayerTest")
    {
        EnemyAmbush.instance = null;
        Scenes.Load(scene);
    }

    public PlatformerScenes Scenes { get; } = new();

    public HeadlessHost Host => Scenes.Host;

    public GameRuntime Runtime => Scenes.Runtime;

    public RecordingAudioDevice Sounds => Scenes.Sounds;

    /// <summary>An object at a world place, given its parts by <paramref name="build"/> while switched off, then switched on.</summary>
    public SceneObject Build(string name, Vector3 at, Action<SceneObject> build, Transform? parent = null, int layer = 0)
    {
        var obj = Runtime.CreateObject(name);
        obj.SetActive(false);
        obj.Layer = layer;
        if (parent is not null)
        {
            obj.Transform.SetParent(parent, keepWorldPlacement: false);
        }
        obj.Transform.Position = at;
        build(obj);
        obj.SetActive(true);
        return obj;
    }

    /// <summary>A trigger zone on the Zone layer, a child of <paramref name="owner"/> at a local place, carrying a <typeparamref name="T"/> set up by <paramref name="setup"/>.</summary>
    public T Zone<T>(SceneObject owner, Vector3 local, Vector2 size, Action<T>? setup = null)
        where T : Component, new()
    {
        T? script = null;
        var zone = Build(typeof(T).Name, owner.Transform.TransformPoint(local), o =>
        {
            var box = o.AddComponent<BoxCollider>();
            box.Size = size;
            box.IsTrigger = true;
            script = o.AddComponent<T>();
            setup?.Invoke(script);
        }, owner.Transform, layer: 13);
        zone.Transform.LocalPosition = local;
        return script!;
    }

    /// <summary>An empty child of <paramref name="owner"/> at a local place: a sensing point, a muzzle.</summary>
    public Transform Point(SceneObject owner, Vector3 local)
    {
        var point = Runtime.CreateObject("Point").Transform;
        point.SetParent(owner.Transform, keepWorldPlacement: false);
        point.LocalPosition = local;
        return point;
    }

    /// <summary>A solid box on the Ground layer with the given tag, in the way of rays and bodies.</summary>
    public SceneObject Block(Vector3 at, Vector2 size, string tag = SceneObject.DefaultTag) =>
        Build("Block", at, o =>
        {
            o.Tag = tag;
            o.AddComponent<BoxCollider>().Size = size;
        }, layer: 8);

    /// <summary>
    /// A shootable enemy standing on the floor at x: a dynamic box body on the Enemy layer with the coworker's
    /// animator, an <typeparamref name="T"/> set up by <paramref name="setup"/>, and a health bar child.
    /// </summary>
    public T Enemy<T>(float x, Action<T>? setup = null, float y = 1f)
        where T : EnemyScript, new()
    {
        T? script = null;
        Build("Enemy", new Vector3(x, y, 0f), o =>
        {
            o.Transform.Rotation = FacingRight;
            o.AddComponent<Body>().FixedRotation = true;
            o.AddComponent<BoxCollider>().Size = new Vector2(1f, 2f);
            o.AddComponent<Animator>().Controller = Runtime.Content.GetAsset<AnimatorController>("Coworker");
            script = o.AddComponent<T>();
            var bar = Runtime.CreateObject("BarFill");
            bar.Transform.SetParent(o.Transform, keepWorldPlacement: false);
            bar.Transform.LocalScale = new Vector3(1f, 1f, 0f);
            script.bar = bar.Transform;
            setup?.Invoke(script);
        }, layer: 10);
        return script!;
    }

    /// <summary>A copy of a bullet template at a place, flying at a velocity.</summary>
    public SceneObject Throw(string template, Vector3 from, Vector2 velocity)
    {
        var bullet = Runtime.Instantiate(Runtime.Content.GetTemplate(template), from, Quaternion.Identity);
        bullet.GetComponent<Body>()!.Velocity = velocity;
        return bullet;
    }

    public void Step(int frames = 1) => Host.StepFrames(frames);

    public void Run(double seconds) => Host.StepSeconds(seconds);

    public void RunUntil(Func<bool> condition, double seconds, string what) => Scenes.RunUntil(condition, seconds, what);

    public void Dispose() => Scenes.Dispose();
}
