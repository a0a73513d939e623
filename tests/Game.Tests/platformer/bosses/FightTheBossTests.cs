/*
 * Checks that the player entering a gate trigger turns a hanging shutter's body from static to
 * dynamic, so that it drops.
 */
using System.Numerics;
using Overtime.Engine;

namespace Overtime.Game.Tests.Platformer.Bosses;

[Collection(GameRuntimeCollection.Name)]
public sealed class FightTheBossTests : IDisposable
{
    private readonly PlatformerScenes _scenes = new();

    public FightTheBossTests()
    {
        _scenes.Load("PlayerTest");
        _scenes.Settle();
    }

    [Fact]
    public void WalkingIntoTheGateTriggerLetsTheShutterFall()
    {
        var shutter = BossFixture.Box(_scenes, "FightTheBossEn", new Vector2(-3f, 4f), new Vector2(0.5f, 3f), body: BodyType.Static);
        // Gravity is set in advance but has no effect on a static body; the fall therefore starts
        // only with the change of type.
        shutter.GetComponent<Body>()!.GravityScale = 1f;
        var gate = BossFixture.Box(_scenes, "Gate", new Vector2(3f, 1f), new Vector2(1f, 2f), layer: 13, trigger: true);
        gate.AddComponent<FightTheBoss>();
        // Waiting first shows that the gate does nothing until the player walks into it.
        _scenes.Run(0.5);
        Assert.Equal(BodyType.Static, shutter.GetComponent<Body>()!.Type);

        _scenes.Hold("Right", 0.6);

        Assert.Equal(BodyType.Dynamic, shutter.GetComponent<Body>()!.Type);
        _scenes.Run(0.5);
        Assert.True(shutter.Transform.Position.Y < 3f);
    }

    public void Dispose() => _scenes.Dispose();
}
