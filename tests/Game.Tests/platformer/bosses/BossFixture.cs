using System.Numerics;
using Overtime.Engine;

namespace Overtime.Game.Tests.Platformer.Bosses;

/// <summary>
/// Small pieces the boss tests place in the player's test room (a floor on layer Ground with its top at y = 0, a wall
/// at x = 12.5, the real player at the origin): boxes, balls thrown at something, and bare templates to count copies of.
/// </summary>
internal static class BossFixture
{
    public const int GroundLayer = 8;
    public const int EnemyLayer = 10;
    public const int PlayerBulletLayer = 11;
    public const int EnemyBulletLayer = 12;
    public const int BossShotLayer = 15;

    public static Scene Room(PlatformerScenes scenes) => scenes.Runtime.Scenes.ActiveScene!;

    /// <summary>A box collider at a place; with a body type it gets a body of that type and no gravity.</summary>
    public static SceneObject Box(PlatformerScenes scenes, string name, Vector2 at, Vector2 size, string tag = "Untagged",
        int layer = 0, BodyType? body = null, bool trigger = false)
    {
        var obj = Room(scenes).CreateObject(name);
        obj.Tag = tag;
        obj.Layer = layer;
        obj.Transform.Position = new Vector3(at, 0f);
        if (body is { } type)
        {
            var b = obj.AddComponent<Body>();
            b.Type = type;
            b.GravityScale = 0f;
        }
        var box = obj.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = trigger;
        return obj;
    }

    /// <summary>A small dynamic ball with a tag, flying at <paramref name="velocity"/>: a stand-in shot.</summary>
    public static SceneObject Ball(PlatformerScenes scenes, string tag, Vector2 at, Vector2 velocity, int layer = PlayerBulletLayer)
    {
        var obj = Room(scenes).CreateObject(tag + "Ball");
        obj.Tag = tag;
        obj.Layer = layer;
        obj.Transform.Position = new Vector3(at, 0f);
        var body = obj.AddComponent<Body>();
        body.GravityScale = 0f;
        body.CollisionDetection = CollisionDetection.Continuous;
        obj.AddComponent<CircleCollider>().Radius = 0.1f;
        body.Velocity = velocity;
        return obj;
    }

    /// <summary>Throws a tagged ball at a target from 2 units to its left and waits for the contact; the ball is then removed.</summary>
    public static void Hit(PlatformerScenes scenes, SceneObject target, string tag, Func<bool>? landed = null)
    {
        var at = target.Transform.Position;
        var ball = Ball(scenes, tag, new Vector2(at.X - 2f, at.Y), new Vector2(20f, 0f));
        var start = ball.Transform.Position.X;
        // The ball is stopped or turned back by the target in the step it touches it.
        Assert.True(scenes.Host.StepUntil(landed ?? (() => ball.GetComponent<Body>()!.Velocity.X < 19f), 1), $"the {tag} ball never reached {target.Name}");
        ball.Destroy();
        scenes.Host.Step();
        Assert.True(ball.Transform.Position.X > start);
    }

    /// <summary>The game's container starter, so the boss-fight components placed in the room get the scene's hub.</summary>
    public static GameConatiner Starter(PlatformerScenes scenes) =>
        Room(scenes).CreateObject("GameConatiner").AddComponent<GameConatiner>();

    /// <summary>A template of a bare named object, to count the copies something makes.</summary>
    public static Template Marker(string name, string tag = "Untagged")
    {
        var prototype = new SceneObject(name) { Tag = tag };
        return Template.FromObject(name, prototype);
    }
}
