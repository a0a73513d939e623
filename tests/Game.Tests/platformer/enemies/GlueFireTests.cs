/*
 * Checks GlueFire, the hand that throws blobs at the player: how it aims, how it keeps time and
 * what it does when its pool has no free blob. The constructor builds the hand on a fixed enemy
 * before each test; setting isFiring and stepping one frame then makes the first throw. The pool
 * holds a single blob, so the next throw comes due while that blob is still flying.
 */
using System.Numerics;
using Overtime.Engine;

namespace Overtime.Game.Tests.Platformer.Enemies;

/// <summary>A caretaker standing at x = −6 (the player at 0) whose hand throws blobs from the shipped template.</summary>
[Collection(GameRuntimeCollection.Name)]
public sealed class GlueFireTests : IDisposable
{
    private readonly EnemyRoom _room = new();
    private readonly GlueFire _hand;

    public GlueFireTests()
    {
        _room.Scenes.Settle();
        var thrower = _room.Enemy<EnemyScript>(-6f).Object;
        // A static body cannot be pushed or fall, so the hand keeps its place while the aim is
        // compared.
        thrower.GetComponent<Body>()!.Type = BodyType.Static;
        GlueFire? hand = null;
        // The thrower faces right, so local −0.7 becomes +0.7 in the world and the hand ends up at
        // about (−5.3, 2.5).
        _room.Build("Hand", thrower.Transform.TransformPoint(new Vector3(-0.7f, 1.5f, 0f)), o =>
        {
            hand = o.AddComponent<GlueFire>();
            hand.bulletTemplate = _room.Runtime.Content.GetTemplate("GlueBlob");
            // With a force of 1 the blob's velocity equals the unit aim direction, which lets the
            // test compare the two directly.
            hand.bulletForce = 1f;
        }, thrower.Transform);
        _hand = hand!;
    }

    private SceneObject Blob => Assert.Single(_hand.bulletPool);

    [Fact]
    public void ABlobFliesAtWhereThePlayerStoodWhenThrownWithOneSound()
    {
        var stood = _room.Scenes.Player.Transform.Position;
        _hand.isFiring = true;
        _room.Step();

        var from = Blob.Transform.Position;
        var aim = Vector2.Normalize(new Vector2(stood.X - from.X, stood.Y - from.Y));
        Assert.Equal(aim.X, _hand.moveDirection.X, 0.01f);
        Assert.Equal(aim.Y, _hand.moveDirection.Y, 0.01f);
        // The player walks away from the aimed spot, yet the velocity must still match the
        // direction fixed at the throw.
        _room.Scenes.Hold("Right", 0.5);

        Assert.True(Blob.ActiveSelf);
        Assert.Equal(_hand.moveDirection, Blob.GetComponent<Body>()!.Velocity);
        Assert.Equal(1, _room.Sounds.CountPlays("Bullet"));
    }

    [Fact]
    public void WithEveryBlobInTheAirADueThrowIsSilentAndTheTimerMovesOn()
    {
        _hand.isFiring = true;
        _room.Step();
        var firstDue = _hand.nextSpawn;

        _room.Run(2.1);

        Assert.True(Blob.ActiveSelf);
        // The timer moves by one two-second interval even though nothing was thrown.
        Assert.Equal(firstDue + 2f, _hand.nextSpawn, 0.05f);
        Assert.Equal(1, _room.Sounds.CountPlays("Bullet"));
    }

    [Fact]
    public void ATargetStandingExactlyOnTheHandGetsABlobThatStaysPut()
    {
        // The player's resting body never keeps still to the last bit, so a marker stands in for it.
        var marker = _room.Runtime.CreateObject("Marker");
        marker.Transform.Position = _hand.Transform.Position with { Z = 0f };
        _hand.player = marker;
        _hand.isFiring = true;

        _room.Step();

        // Hand and target coincide, so there is no direction to normalize; dividing by that zero
        // length would give NaN and spoil the blob's position.
        Assert.Equal(Vector2.Zero, _hand.moveDirection);
        Assert.False(float.IsNaN(Blob.Transform.Position.X));
    }

    public void Dispose() => _room.Dispose();
}
