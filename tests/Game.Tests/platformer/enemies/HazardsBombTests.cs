/*
 * Checks the bomb hazard: the player walks into it, a blast throws nearby crates, the camera
 * shakes and a Blast child stays active for two seconds. The constructor sets a bomb and two
 * crates in a row to the right of the player, and each test then holds Right to set it off.
 * Touches and explosions are counted from the logged lines "Player" and "Boom", so those exact
 * texts are part of what the tests depend on.
 */
using System.Numerics;
using Overtime.Engine;

namespace Overtime.Game.Tests.Platformer.Enemies;

[Collection(GameRuntimeCollection.Name)]
public sealed class HazardsBombTests : IDisposable
{
    private readonly HazardsRoom _room = new();
    private readonly SceneObject _bomb;
    private readonly SceneObject _near;
    private readonly SceneObject _far;

    public HazardsBombTests()
    {
        // The crates stand 1.5 and 3 units beyond the bomb, which gives the two-to-one distance
        // that the throw is measured against.
        _bomb = _room.Place("Bomb", 3f, 0.5f);
        _near = _room.Place("Crate", 4.5f, 0.5f);
        _far = _room.Place("Crate", 6f, 0.5f);
        // Gives the crates time to come to rest, so later velocity comes from the blast.
        _room.Scenes.Run(0.3);
    }

    public void Dispose() => _room.Dispose();

    private SceneObject Blast => _bomb.Transform.FindChild("Blast")!.Object;

    private int Booms => _room.Scenes.Infos.Count(line => line == "Boom");

    private int Touches => _room.Scenes.Infos.Count(line => line == "Player");

    private static Body BodyOf(SceneObject crate) => crate.GetComponent<Body>()!;

    [Fact]
    public void TheBlastThrowsWhatLiesTwiceAsFarTwiceAsHardAndLeavesTheFloorAndSensingZonesAlone()
    {
        // A resting crate, made static as a level might leave it, and a sensing zone on the near one.
        BodyOf(_far).Type = BodyType.Static;
        // A second collider on the near crate; had it been counted, there would be three booms
        // instead of two.
        var zone = _near.AddComponent<CircleCollider>();
        zone.Radius = 0.6f;
        zone.IsTrigger = true;

        _room.Scenes.Play("0 key down Right");
        _room.RunUntil(() => BodyOf(_near).Velocity.X > 1f, 1, "the blast");
        var near = BodyOf(_near).Velocity;
        var far = BodyOf(_far).Velocity;

        Assert.Equal(2, Booms);
        // The blast has to make the static crate dynamic, or it could not be thrown.
        Assert.Equal(BodyType.Dynamic, BodyOf(_far).Type);
        Assert.Equal(2f, far.X / near.X, 0.05f);
        // 1.5 × 300 × 0.02 = 9 for the near crate, and so about 18 for the far one at twice the
        // distance.
        Assert.Equal(1.5f * 300f * 0.02f, near.X, 0.3f);
        Assert.Equal(0f, near.Y, 0.3f);
        Assert.Equal(0f, far.Y, 0.3f);
        Assert.Equal(2, Booms);
        Assert.Equal(1, Touches);
    }

    [Fact]
    public void TheBlastShakesTheCameraAndItsZoneLivesTwoSeconds()
    {
        var camera = _room.Runtime.FindWithTag("MainCamera")!.GetComponent<Animator>()!;
        _room.Scenes.Play("0 key down Right");
        _room.RunUntil(() => Touches == 1, 1, "touching the bomb");
        _room.Host.Step();

        Assert.True(Blast.ActiveSelf);
        Assert.Equal("Bomb", Blast.Tag);
        Assert.Equal("Hit", camera.GetCurrentStateName());
        // Together with the 0.3 s below this makes 2.1 s, so the two checks fall on either side of
        // the two-second end.
        _room.Scenes.Run(1.8);
        Assert.True(Blast.ActiveSelf);
        _room.Scenes.Run(0.3);
        Assert.False(Blast.ActiveSelf);
        Assert.Empty(_room.Complaints);
    }

    [Fact]
    public void EveryTouchBlowsItAgainAndANewBlastLivesItsFullTwoSeconds()
    {
        var camera = _room.Runtime.FindWithTag("MainCamera")!.GetComponent<Animator>()!;
        _room.Scenes.Hold("Right", 0.45);
        Assert.Equal(1, Touches);
        _room.Scenes.Hold("Left", 0.4);
        // Walking off and waiting take a full second, so the check 1.7 s after the second touch
        // comes at least 2.7 s after the first. A blast still timed from the first touch would be
        // over by then.
        _room.Scenes.Run(0.6);
        Assert.Equal("Still", camera.GetCurrentStateName());

        _room.Scenes.Play("0 key down Right");
        _room.RunUntil(() => Touches == 2, 1, "touching the bomb again");
        _room.Host.Step();
        Assert.Equal("Hit", camera.GetCurrentStateName());
        // Past two seconds from the first blast, short of two from the second.
        _room.Scenes.Run(1.7);

        Assert.True(Blast.ActiveSelf);
        _room.Scenes.Run(0.4);
        Assert.False(Blast.ActiveSelf);
    }
}
