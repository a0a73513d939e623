/*
 * Checks that BulletMove sets a bullet's velocity straight up at bulletForce, overriding both its
 * rotation and any velocity given to it.
 */
using System.Numerics;
using Overtime.Engine;

namespace Overtime.Game.Tests.Platformer.Player;

[Collection(GameRuntimeCollection.Name)]
public sealed class BulletMoveTests : IDisposable
{
    private readonly PlatformerScenes _scenes = new();

    [Fact]
    public void AClimbingBulletFliesStraightUpWhateverItWasGiven()
    {
        _scenes.Load("PlayerTest");
        var shot = _scenes.Runtime.CreateObject("Shot");
        // Kept inactive until position, rotation and force are set, so the script starts with them
        // in place.
        shot.SetActive(false);
        shot.Transform.Position = new Vector3(-10, 2, 0);
        shot.Transform.Rotation = EulerMath.FromEuler(0, 0, 45);
        var body = shot.AddComponent<Body>();
        body.GravityScale = 0f;
        shot.AddComponent<BulletMove>().bulletForce = 5f;
        shot.SetActive(true);
        body.Velocity = new Vector2(20, -3);

        _scenes.Run(0.5);

        Assert.Equal(new Vector2(0, 5), body.Velocity);
        Assert.Equal(-10f, shot.Transform.Position.X, 3);
        // Half a second at 5 climbs 2.5 units; the range allows 2 to 3.
        Assert.InRange(shot.Transform.Position.Y, 2f + 5f * 0.4f, 2f + 5f * 0.6f);
    }

    public void Dispose() => _scenes.Dispose();
}
