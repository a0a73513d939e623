using System.Numerics;
using Overtime.Engine;

namespace Overtime.Game;

/// <summary>
/// The mop boss's volleys. Every <see cref="spawnRate"/> seconds of game time it draws a chance of
/// <see cref="shotChanceBoss"/> percent; a hit throws a full ring of blobs from where the boss stands, wherever the
/// player is. A ring is 72 blobs turned −360, −350, … 350 degrees: each of the 36 directions twice.
/// </summary>
public sealed class BossMopFire : Script, IPhysicsStep
{
    public const int RingBlobs = 72;
    public const float FirstAngle = -360f;
    public const float AngleStep = 10f;

    public Template? bossBullet;
    public int shotChanceBoss = 50;
    public float spawnRate = 2f;
    public float nextSpawn;

    public void PhysicsStep()
    {
        if (Time.GameTime > nextSpawn)
        {
            OpenFireBoss();
            nextSpawn = Time.GameTime + spawnRate;
        }
    }

    public void OpenFireBoss()
    {
        // In floats: 50 / 100 is one half, not the nought of whole-number division.
        if (Runtime.Random.Value >= shotChanceBoss / 100f || bossBullet is null)
        {
            return;
        }
        var from = Transform.Position;
        for (var i = 0; i < RingBlobs; i++)
        {
            var angle = (FirstAngle + AngleStep * i) * MathF.PI / 180f;
            Runtime.Instantiate(bossBullet, from, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle));
        }
    }
}
