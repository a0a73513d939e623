/*
 * Checks the hazards that push or carry the player: jump pad, trolley, shelf, chair and carrying
 * platform. Tests place a template in a HazardsRoom, steer the player onto it with timed key
 * scripts, wait with RunUntil for a state that proves contact, and then measure positions,
 * velocities or parentage. A landing depends on the template's position and the key times
 * together, so changing one means checking the other. RideDrift and LaunchProbe take the readings
 * that a single look after the run would miss.
 */
using System.Numerics;
using Overtime.Engine;

namespace Overtime.Game.Tests.Platformer.Enemies;

[Collection(GameRuntimeCollection.Name)]
public sealed class HazardsMoverTests : IDisposable
{
    private readonly HazardsRoom _room = new();

    public void Dispose() => _room.Dispose();

    /// <summary>The player's velocity read inside the contact step, after the pad's own callback (the movement rewrites it next frame).</summary>
    private sealed class LaunchProbe : Script, ICollisionEnter
    {
        /// <summary>
        /// Null until the player first touches, which is what the test waits on.
        /// </summary>
        public Vector2? Launch;

        public void OnCollisionEnter(Collision collision)
        {
            if (collision.Object.CompareTag("Player"))
            {
                // Only the first contact is kept, so a later touch with an already altered
                // velocity can't replace the launch reading.
                Launch ??= collision.Body!.Velocity;
            }
        }
    }

    /// <summary>
    /// Runs, one frame at a time, and records how far the player drifts from the carrier while it rides without a key
    /// held. The ride is picked up at the first frame on board, so the step of the landing itself is left out.
    /// </summary>
    private float RideDrift(SceneObject carrier, double seconds)
    {
        // Three frames let the landing settle before the starting offset is taken.
        _room.Host.StepFrames(3);
        var start = _room.PlayerXY.X - carrier.Transform.Position.X;
        var drift = 0f;
        for (var i = 0; i < seconds * _room.Host.FramesPerSecond; i++)
        {
            _room.Host.Step();
            // Measures the change in the offset, not the offset itself: standing 0.3 off centre
            // throughout gives 0, while sliding from 0.3 to 0.5 gives 0.2. Keeping the maximum
            // also catches a slip that is later undone.
            drift = Math.Max(drift, Math.Abs(_room.PlayerXY.X - carrier.Transform.Position.X - start));
        }
        return drift;
    }

    /// <summary>
    /// The pad's up turned by an angle is (−sin, cos), and the launch speed is 22: at 90° that
    /// gives (−22, 0), at −90° (22, 0).
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 22f)]
    [InlineData(90f, -22f, 0f)]
    [InlineData(-90f, 22f, 0f)]
    public void AJumpPadLaunchesThePlayerAlongItsOwnUp(float turn, float vx, float vy)
    {
        // An upright pad sits on the floor; a turned one is raised to y = 1 so that the running
        // player meets it.
        var pad = _room.Place("JumpPad", 2.2f, turn == 0f ? 0f : 1f, turn);
        // Added after the pad is placed, so the probe comes behind the pad's own script and reads
        // the velocity that script has set.
        var probe = pad.AddComponent<LaunchProbe>();

        _room.Scenes.Play("0 key down Right");
        _room.RunUntil(() => probe.Launch is not null, 1, "touching the pad");

        Assert.Equal(vx, probe.Launch!.Value.X, 3);
        Assert.Equal(vy, probe.Launch.Value.Y, 3);
    }

    /// <summary>
    /// Both facings expect the same velocity of +8 along x, so turning the trolley 180° about y
    /// must not reverse its roll.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheTrolleyWaitsThenRollsTowardPlusXWithThePlayerAboard(bool mirrored)
    {
        var trolley = _room.Place("Trolley", 3f, 0f, mirrored: mirrored);
        var body = trolley.GetComponent<Body>()!;
        var flame = trolley.Transform.FindChild("Flame")!.Object;
        var hint = trolley.Transform.FindChild("Hint")!.Object;
        _room.Scenes.Run(0.5);
        Assert.Equal(BodyType.Static, body.Type);
        Assert.False(flame.ActiveSelf);
        Assert.True(hint.ActiveSelf);

        // Right is let go at 0.4 s, so the ride that follows is measured without a key held.
        _room.Scenes.Play("0 key down Right\n0 key press Space\n0.4 key up Right");
        _room.RunUntil(() => body.Type == BodyType.Dynamic, 2, "the trolley starting");

        Assert.True(flame.ActiveSelf);
        Assert.False(hint.ActiveSelf);
        Assert.Equal(new Vector2(8f, 0f), body.Velocity);
        Assert.Equal("DefaultPose", _room.Movement.animator!.GetCurrentStateName());
        _room.RunUntil(() => _room.Movement.grounded, 1, "landing on the deck");
        var from = trolley.Transform.Position.X;
        var drift = RideDrift(trolley, 0.5);
        // At 8 units a second, half a second covers 4 units, inside the 3.5 to 5 allowed.
        Assert.InRange(trolley.Transform.Position.X - from, 3.5f, 5f);
        Assert.InRange(drift, 0f, 0.05f);
        Assert.True(_room.Movement.grounded);
        Assert.Empty(_room.Complaints);
    }

    [Fact]
    public void TheShelfKicksItsBoardUpOnceASecondFromTheFirstSecondOn()
    {
        var shelf = _room.Place("Shelf", 5f, 0f);
        var board = shelf.Transform.FindChild("Board")!.Object.GetComponent<Body>()!;
        // Speed gained in one 0.02 s step from the spring's force: force × step / mass.
        var kick = shelf.GetComponentInChildren<ShelfSpring>()!.force * 0.02f / board.Mass;

        // A kick changes the board's upward speed by force × step / mass in one step; the spring alone, far less.
        var kicks = new List<double>();
        var last = board.Velocity.Y;
        var start = _room.Runtime.Time.GameTimePrecise;
        _room.Host.StepUntil(() =>
        {
            var vy = board.Velocity.Y;
            // Compares neighbouring frames, and the 80% margin leaves room for gravity and the
            // spring to take a little off a kick.
            if (vy - last > kick * 0.8f)
            {
                kicks.Add(_room.Runtime.Time.GameTimePrecise - start);
            }
            last = vy;
            // Never ends early: the full 3.5 s must pass so that an extra kick would be counted.
            // Kicks at 1, 2 and 3 s fit, and a fourth at 4 s does not.
            return false;
        }, 3.5);

        Assert.Equal(3, kicks.Count);
        Assert.All(kicks.Zip([1.0, 2.0, 3.0]), k => Assert.Equal(k.Second, k.First, 0.05));
    }

    [Fact]
    public void TheChairWaitsForItsStopPointThenTurnsBackAtEachMarkerCarryingItsRider()
    {
        var track = _room.Place("ChairTrack", 4f, 0f);
        var chair = track.Transform.FindChild("Chair")!.Object;
        var move = chair.GetComponent<ChairMove>()!;
        _room.Scenes.Run(0.5);
        Assert.False(move.Enabled);
        Assert.Equal(4f, chair.Transform.Position.X);

        _room.Scenes.Play("0 key down Right\n0 key press Space\n0.55 key up Right");
        _room.RunUntil(() => move.Enabled, 2, "the chair starting");
        // Being grounded alone would also be true on the floor, so the height above 0.5 shows that
        // the player is on the seat.
        _room.RunUntil(() => _room.Movement.grounded && _room.PlayerXY.Y > 0.5f, 1, "landing on the seat");

        // Right until its trigger meets the stopper at +3, back to the one at −3, and right again.
        var turns = new List<float>();
        var lastX = chair.Transform.Position.X;
        var heading = 1;
        var drift = 0f;
        var rideStart = _room.PlayerXY.X - lastX;
        _room.Host.StepUntil(() =>
        {
            var x = chair.Transform.Position.X;
            // A sign of 0 means the chair did not move between two frames; skipping it keeps a
            // pause from counting as a turn.
            if (Math.Sign(x - lastX) is var sign && sign != 0 && sign != heading)
            {
                // The previous position is the furthest point reached, since the current one
                // already lies on the way back.
                turns.Add(lastX);
                heading = sign;
            }
            lastX = x;
            drift = Math.Max(drift, Math.Abs(_room.PlayerXY.X - x - rideStart));
            return turns.Count == 2;
        }, 5);

        Assert.Equal(2, turns.Count);
        // With the track at x = 4 this works out at 6.2 for the right turn, and the next line at
        // 1.8 for the left, each within 0.1.
        Assert.Equal(4f + 3f - 0.25f - 0.55f, turns[0], 0.1f);
        Assert.Equal(4f - 3f + 0.25f + 0.55f, turns[1], 0.1f);
        Assert.True(move.moveRight);
        Assert.InRange(drift, 0f, 0.15f);
    }

    [Fact]
    public void APlayerWhoOnlyBumpsTheChairStaysWhereItStandsAsTheChairRollsAway()
    {
        var track = _room.Place("ChairTrack", 4f, 0f);
        var move = track.Transform.FindChild("Chair")!.Object.GetComponent<ChairMove>()!;

        _room.Scenes.Play("0 key down Right");
        _room.RunUntil(() => move.Enabled, 2, "the chair starting");
        _room.Scenes.Play("0 key up Right");
        // Taken once the chair is moving and the key is released, so any later shift beyond 0.02
        // would mean the chair dragged the player along.
        var x = _room.PlayerXY.X;
        _room.Scenes.Run(0.5);

        Assert.True(_room.Movement.grounded);
        Assert.Equal(x, _room.PlayerXY.X, 0.02f);
    }

    [Fact]
    public void TheCarryingPlatformTakesThePlayerAsItsChildDropsForGoodAndLetsGoWhenLeft()
    {
        var platform = _room.Place("CarryPlatform", 3f, 1.5f);
        var body = platform.GetComponent<Body>()!;
        _room.Scenes.Run(0.3);
        Assert.Equal(BodyType.Static, body.Type);
        Assert.Equal(1.5f, platform.Transform.Position.Y);

        _room.Scenes.Play("0 key down Right\n0 key press Space\n0.3 key up Right");
        _room.RunUntil(() => _room.Movement.Transform.Parent == platform.Transform, 2, "landing on the platform");
        Assert.Equal(BodyType.Dynamic, body.Type);
        _room.Scenes.Run(0.2);
        // Below 1.45 shows that the platform has begun to fall from 1.5; above 0.5 shows that it
        // is still on its way down.
        Assert.InRange(platform.Transform.Position.Y, 0.5f, 1.45f);
        Assert.Equal(platform.Transform, _room.Movement.Transform.Parent);

        _room.Scenes.Hold("Right", 0.8);
        Assert.Null(_room.Movement.Transform.Parent);
        // Leaving ends the parenting but does not turn the body static again, so the drop goes on
        // without a rider.
        Assert.Equal(BodyType.Dynamic, body.Type);
    }

    [Fact]
    public void ACarryingPlatformSwitchedOffWithThePlayerAboardLetsGoOfThePlayer()
    {
        var platform = _room.Place("CarryPlatform", 3f, 1.5f);
        _room.Scenes.Play("0 key down Right\n0 key press Space\n0.3 key up Right");
        _room.RunUntil(() => _room.Movement.Transform.Parent == platform.Transform, 2, "landing on the platform");

        // The player is a child of the platform at this moment, so it would be switched off along
        // with it unless it is let go; the checks below require it to be active and grounded.
        platform.SetActive(false);
        _room.Scenes.Run(0.5);

        Assert.Null(_room.Movement.Transform.Parent);
        Assert.True(_room.Movement.Object.ActiveInHierarchy);
        Assert.True(_room.Movement.grounded);
    }

    [Fact]
    public void LeavingTheSceneWithThePlayerAboardACarryingPlatformUnloadsCleanly()
    {
        var platform = _room.Place("CarryPlatform", 3f, 1.5f);
        _room.Scenes.Play("0 key down Right\n0 key press Space\n0.3 key up Right");
        _room.RunUntil(() => _room.Movement.Transform.Parent == platform.Transform, 2, "landing on the platform");
        // Held before the load, because the old object must be checked once another player has
        // taken its place.
        var player = _room.Movement.Object;

        _room.Runtime.Scenes.LoadScene("PlayerTest");
        _room.Host.Step();

        Assert.False(player.IsAlive());
        Assert.False(platform.IsAlive());
        Assert.NotSame(player, PlayerMovment.instance!.Object);
        Assert.Empty(_room.Complaints);
    }
}
