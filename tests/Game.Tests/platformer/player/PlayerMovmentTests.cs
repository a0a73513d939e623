/*
 * Drives the player with scripted keys and checks its facing, speed, jumps, ground check and
 * animator states. The constructor loads "PlayerTest" and lets it settle, so tests begin with the
 * player standing idle on the ground. Each test then feeds keys, runs frames and reads the outcome
 * from the movement component, its body or its animator.
 */
using System.Numerics;
using Overtime.Engine;

namespace Overtime.Game.Tests.Platformer.Player;

[Collection(GameRuntimeCollection.Name)]
public sealed class PlayerMovmentTests : IDisposable
{
    private readonly PlatformerScenes _scenes = new();

    public PlayerMovmentTests()
    {
        _scenes.Load("PlayerTest");
        _scenes.Settle();
    }

    private PlayerMovment Movement => _scenes.Movement;

    /// <summary>
    /// Turns the X axis by the rotation and looks at its sign. Comparing quaternions directly could
    /// fail, as two of opposite sign stand for the same turn.
    /// </summary>
    private static float TurnAboutY(Transform t) => Vector3.Transform(Vector3.UnitX, t.Rotation).X < 0 ? 180f : 0f;

    /// <summary>
    /// An unturned player faces left, so running right is the case that needs the 180 degree turn.
    /// </summary>
    [Theory]
    [InlineData("Left", "Right", 0f, -1f)]
    [InlineData("Right", "Left", 180f, 1f)]
    [InlineData("A", "D", 0f, -1f)]
    [InlineData("D", "A", 180f, 1f)]
    public void HoldingADirectionTurnsThePlayerThatWayAndRunsAtMoveSpeed(string key, string other, float turn, float sign)
    {
        // Going the other way first means that each case has to make a turn, whichever way the
        // player faced at the start.
        _scenes.Hold(other, 0.1);
        _scenes.Play($"0 key down {key}");
        _scenes.Run(0.3);

        Assert.Equal(turn, TurnAboutY(Movement.Transform));
        Assert.Equal(sign > 0, Movement.facingRight);
        Assert.Equal(sign * Movement.moveSpeed, Movement.rb!.Velocity.X, 3);
        Assert.Equal(0f, Movement.rb.Velocity.Y, 2);
    }

    [Fact]
    public void LettingGoStopsThePlayerWhereItStands()
    {
        _scenes.Hold("Right", 0.5);
        // Read just after the key goes up, so any sliding in the next half second would show.
        var x = Movement.Transform.Position.X;
        _scenes.Run(0.5);

        Assert.Equal(0f, Movement.dirX);
        Assert.Equal(x, Movement.Transform.Position.X, 2);
    }

    [Fact]
    public void AJumpOnTheGroundSetsTheVerticalSpeedToJumpForceEvenWhileRunning()
    {
        _scenes.Play("0 key down Right");
        ScriptedInput.Parse("0 key down Space").AttachTo(_scenes.Host);
        // A single step reads the speed on the very frame of the jump, before it can drop below
        // jumpForce.
        _scenes.Host.Step();

        Assert.Equal(new Vector2(Movement.moveSpeed, Movement.jumpForce), Movement.rb!.Velocity);
    }

    [Fact]
    public void AJumpReachesAboutThreeUnitsAndKeepsRunningInTheAir()
    {
        _scenes.Play("0 key down Right\n0.1 key press Space");
        var peak = 0f;
        var airSpeeds = new List<float>();
        _scenes.Host.StepUntil(() =>
        {
            peak = Math.Max(peak, Movement.Transform.Position.Y);
            if (!Movement.grounded)
            {
                airSpeeds.Add(Movement.rb!.Velocity.X);
            }
            // Before the jump the player is also grounded with no upward speed; the peak above 1
            // keeps the wait from ending there.
            return Movement.grounded && Movement.rb!.Velocity.Y <= 0f && peak > 1f;
        }, 2);

        Assert.InRange(peak, 2.8f, 3.3f);
        Assert.NotEmpty(airSpeeds);
        Assert.All(airSpeeds, speed => Assert.Equal(Movement.moveSpeed, speed, 3));
    }

    [Fact]
    public void AJumpPressedInTheAirDoesNothing()
    {
        _scenes.Press("Space");
        _scenes.Run(0.2);
        Assert.False(Movement.grounded);
        var rising = Movement.rb!.Velocity.Y;

        _scenes.Press("Z");

        // A second jump would raise the speed to jumpForce again. Instead the player must still be
        // rising, but at least 1 slower than before the key.
        Assert.InRange(Movement.rb.Velocity.Y, 0f, rising - 1f);
    }

    [Fact]
    public void APlayerAloneInTheAirIsNeverGroundedEvenWhenItsOwnLayerCountsAsGround()
    {
        // The mask now takes in the player's own layer, and without gravity the player hangs clear
        // of the level, so its own collider is what a careless ground check would find.
        Movement.whatIsGround = LayerMask.Everything;
        Movement.rb!.GravityScale = 0f;
        Movement.Transform.Position = new Vector3(-20, 8, 0);
        _scenes.Run(0.1);

        Assert.False(Movement.grounded);
        _scenes.Press("Space");
        // With gravity off, any vertical speed here could only come from a jump.
        Assert.Equal(0f, Movement.rb.Velocity.Y);
    }

    [Fact]
    public void TheAnimatorFollowsRunningJumpingAndFalling()
    {
        var animator = Movement.animator!;
        Assert.Equal("Idle", animator.GetCurrentStateName());
        _scenes.Play("0 key down Right");
        _scenes.Run(0.2);
        Assert.Equal(("Run", 1f, true), (animator.GetCurrentStateName(), animator.GetFloat("Speed"), animator.GetBool("Ground")));

        _scenes.Press("Space");
        _scenes.Run(0.1);
        Assert.Equal("Jump", animator.GetCurrentStateName());
        Assert.True(animator.GetFloat("vSpeed") > 0f);
        // Together with the 0.1 seconds above, this is about half a second after the press, when
        // the player is past the top and coming down.
        _scenes.Run(0.4);
        Assert.Equal("Fall", animator.GetCurrentStateName());
        Assert.True(animator.GetFloat("vSpeed") < 0f);
    }

    public void Dispose() => _scenes.Dispose();
}
