/*
 * Boards the aircraft of the TakeOffTest scene with scripted keys and compares its state before
 * and after. The constructor loads the scene and lets it settle, so each test begins with the
 * aircraft at rest on its spring, and Dispose clears the scene away. One test only waits and
 * checks that nothing sets off by itself; the other jumps aboard and follows the hand-over from
 * spring to engine.
 */
using System.Numerics;
using Overtime.Engine;
using Overtime.Game.Tests.Platformer;

namespace Overtime.Game.Tests.Flying;

[Collection(GameRuntimeCollection.Name)]
public sealed class AirplanePlatformTests : IDisposable
{
    private readonly PlatformerScenes _scenes = new();

    public AirplanePlatformTests()
    {
        _scenes.Load("TakeOffTest");
        _scenes.Settle();
    }

    private SceneObject Aircraft => _scenes.Find("TakeOffAircraft");

    [Fact]
    public void BeforeAnyoneBoardsTheAircraftHangsOnItsSpring()
    {
        var start = Aircraft.Transform.Position;

        _scenes.Run(3);

        Assert.Equal(BodyType.Dynamic, Aircraft.GetComponent<Body>()!.Type);
        Assert.Equal(start.X, Aircraft.Transform.Position.X, 1);
        // A spring may bob, so the height has 1.5 units of play either way, while X has to agree
        // to one decimal.
        Assert.InRange(Aircraft.Transform.Position.Y, start.Y - 1.5f, start.Y + 1.5f);
        Assert.False(Aircraft.Transform.FindChild("EngineFire")!.Object.ActiveSelf);
    }

    [Fact]
    public void JumpingAboardLightsTheEngineLetsGoOfTheSpringHidesTheControlsAndFliesThePlayerAway()
    {
        var aircraft = Aircraft;
        var platform = aircraft.GetComponentInChildren<AirplanePlatform>()!;
        var controls = platform.ui;
        // One control has to be showing beforehand, or the later check that they are hidden could
        // pass without anything having been hidden.
        Assert.Contains(controls, c => c.ActiveSelf);

        _scenes.Play("0 key down Right\n0.5 key press Space\n1.1 key up Right");

        Assert.True(aircraft.Transform.FindChild("EngineFire")!.Object.ActiveSelf);
        Assert.False(aircraft.GetComponent<ShelfSpring>()!.Enabled);
        Assert.False(aircraft.GetComponent<SpringJoint>()!.Enabled);
        var body = aircraft.GetComponent<Body>()!;
        Assert.Equal(BodyType.Kinematic, body.Type);
        Assert.Equal(new Vector2(platform.moveSpeed, 0), body.Velocity);
        Assert.All(controls, c => Assert.False(c.ActiveSelf));
        var player = _scenes.Player.Object;
        Assert.Equal(BodyType.Kinematic, player.GetComponent<Body>()!.Type);
        Assert.Equal("DefaultPose", player.GetComponent<Animator>()!.GetCurrentStateName());

        // Aboard: a second later both have gone the same way, side by side.
        var apart = player.Transform.Position - aircraft.Transform.Position;
        _scenes.Run(1);
        // The second just run gives about one moveSpeed of travel. The upper bound leaves another
        // 0.6 s for flight before that run began: at a moveSpeed of 10 the band would be 15 to 22.
        Assert.InRange(aircraft.Transform.Position.X, 6 + platform.moveSpeed * 0.9f, 6 + platform.moveSpeed * 1.6f);
        var stillApart = player.Transform.Position - aircraft.Transform.Position;
        Assert.Equal(apart.X, stillApart.X, 1);
        Assert.Equal(apart.Y, stillApart.Y, 1);
        Assert.Equal("DefaultPose", player.GetComponent<Animator>()!.GetCurrentStateName());
    }

    public void Dispose() => _scenes.Dispose();
}
