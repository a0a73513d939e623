/*
 * Sets up the world that the physics tests share as a helper: a headless host, its scene and a
 * PhysicsWorld added as a system. Box and Circle place an object with a collider and an optional
 * body, Listen records contacts in one common list, and Step advances the frames.
 */
using System.Numerics;
using Overtime.Engine.Tests.Fakes;

namespace Overtime.Engine.Tests.Physics;

/// <summary>A headless host (50 frames a second: one physics step a frame) with a physics world and helpers to place bodies.</summary>
public sealed class PhysicsScene
{
    public PhysicsScene(PhysicsSettings? settings = null)
    {
        Host = TestWorld.Create(out var scene);
        Scene = scene;
        World = Host.Runtime.AddSystem(new PhysicsWorld(settings));
    }

    public HeadlessHost Host { get; }

    public Scene Scene { get; }

    public PhysicsWorld World { get; }

    public List<string> Journal { get; } = [];

    /// <summary>
    /// A null body adds no Body component, leaving a bare collider; BodyType.Static does add one,
    /// so tests can change its type later.
    /// </summary>
    public SceneObject Box(string name, Vector2 position, Vector2 size, BodyType? body = null, bool trigger = false, int layer = 0)
    {
        var obj = Place(name, position, layer);
        obj.AddComponent<BoxCollider>().Size = size;
        obj.GetComponent<BoxCollider>()!.IsTrigger = trigger;
        AddBody(obj, body);
        return obj;
    }

    public SceneObject Circle(string name, Vector2 position, float radius, BodyType? body = null, bool trigger = false, int layer = 0)
    {
        var obj = Place(name, position, layer);
        var circle = obj.AddComponent<CircleCollider>();
        circle.Radius = radius;
        circle.IsTrigger = trigger;
        AddBody(obj, body);
        return obj;
    }

    /// <summary>A journal on the object writing to <see cref="Journal"/>.</summary>
    public ContactJournal Listen(SceneObject obj)
    {
        // Sharing one list keeps entries from different objects in the order they were heard. The
        // returned journal lets a test set OnEnter or read LastCollision.
        var journal = obj.AddComponent<ContactJournal>();
        journal.Journal = Journal;
        return journal;
    }

    public void Step(int steps = 1) => Host.StepFrames(steps);

    public static Vector2 XY(SceneObject obj) => new(obj.Transform.Position.X, obj.Transform.Position.Y);

    private SceneObject Place(string name, Vector2 position, int layer)
    {
        var obj = Scene.CreateObject(name);
        obj.Layer = layer;
        obj.Transform.Position = new Vector3(position, 0f);
        return obj;
    }

    private static void AddBody(SceneObject obj, BodyType? body)
    {
        if (body is { } type)
        {
            obj.AddComponent<Body>().Type = type;
        }
    }
}
