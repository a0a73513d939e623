/*
 * Checks a guard's gun: how often it fires, what happens when its pool of bullet copies is used
 * up, which way a shot leaves, and that it rests when not firing. Gun builds the guard and the gun
 * child, and the tests set isFiring by hand in place of a zone sensing the player. The pool has a
 * fixed size, so a copy can be fired again only after it has been switched off, which ShotTimes
 * does on a schedule.
 */
using System.Numerics;
using Overtime.Engine;

namespace Overtime.Game.Tests.Platformer.Enemies;

/// <summary>
/// A guard standing in the air high above the test room (no floor or camera edge up there, so a shot flies until the
/// test ends it), with its gun child firing staples from the shipped template.
/// </summary>
[Collection(GameRuntimeCollection.Name)]
public sealed class EnemyFireTests : IDisposable
{
    private const float Force = 8f;

    private readonly EnemyRoom _room = new();

    private EnemyFire Gun(int pooled, Quaternion? turn = null)
    {
        var guard = _room.Enemy<EnemyScript>(0f, y: 30f).Object;
        // The turn comes before the gun is built, because the muzzle position and the shot's
        // direction both follow from the guard's rotation.
        guard.Transform.Rotation = turn ?? Quaternion.Identity;
        // A static body keeps the guard hanging in the air, where there is no floor to stand on.
        guard.GetComponent<Body>()!.Type = BodyType.Static;
        guard.GetComponent<Animator>()!.Controller = _room.Runtime.Content.GetAsset<AnimatorController>("Shooter");
        EnemyFire? gun = null;
        _room.Build("Gun", guard.Transform.TransformPoint(new Vector3(-0.75f, 0.1f, 0f)), o =>
        {
            gun = o.AddComponent<EnemyFire>();
            gun.bulletTemplate = _room.Runtime.Content.GetTemplate("EnemyBullet");
            gun.pooledAmount = pooled;
            gun.bulletForce = Force;
        }, guard.Transform);
        return gun!;
    }

    /// <summary>Fires for a while and gives the game times of the shots, each shot's copy switched off when the table says.</summary>
    private List<float> ShotTimes(EnemyFire gun, double seconds, float releaseAfter)
    {
        var shots = new List<float>();
        // Holds the firing time of each copy now in flight. A copy seen active but absent here is
        // a new shot; removing it on release lets its next use count again.
        var since = new Dictionary<SceneObject, float>();
        gun.isFiring = true;
        for (var frame = 0; frame < seconds * _room.Host.FramesPerSecond; frame++)
        {
            _room.Step();
            var now = _room.Runtime.Time.GameTime;
            foreach (var copy in gun.bulletPool)
            {
                if (copy.ActiveSelf && !since.ContainsKey(copy))
                {
                    since[copy] = now;
                    shots.Add(now);
                }
                else if (copy.ActiveSelf && now - since[copy] >= releaseAfter)
                {
                    copy.SetActive(false);
                    since.Remove(copy);
                }
            }
        }
        // Times are given relative to the first shot, so the table need not know when firing
        // began. With no shots the result is an empty list.
        var first = shots.Count > 0 ? shots[0] : 0f;
        return [.. shots.Select(t => t - first)];
    }

    /// <summary>
    /// Tries come every 2 s. With one copy released after 3 s, the try at 2 s finds none free, yet
    /// the next is still at 4 s and not at 3 s when the copy returns. With two copies that are not
    /// released, shots go at 0 and 2 and the try at 4 fails.
    /// </summary>
    public static TheoryData<int, float, float[]> Cadence => new()
    {
        // pool, a shot switched off after (s), shots counted from the first
        { 1, float.PositiveInfinity, [0f] },
        { 1, 3f, [0f, 4f] },
        { 1, 1f, [0f, 2f, 4f] },
        { 2, float.PositiveInfinity, [0f, 2f] },
        { 3, float.PositiveInfinity, [0f, 2f, 4f] },
    };

    [Theory]
    [MemberData(nameof(Cadence))]
    public void AShotGoesEverySpawnRateWhileACopyIsFreeAndASkippedTryStillMovesTheTimerOn(int pooled, float releaseAfter, float[] expected)
    {
        var gun = Gun(pooled);

        // The 5.5 s window takes in the tries at 0, 2 and 4 s and stops short of the one at 6 s.
        var shots = ShotTimes(gun, 5.5, releaseAfter);

        Assert.Equal(expected.Length, shots.Count);
        for (var i = 0; i < expected.Length; i++)
        {
            Assert.Equal(expected[i], shots[i], 0.05f);
        }
        // The firing pose holds even in the rows where the pool has run dry, so it follows
        // isFiring and not the shots.
        Assert.True(gun.Object.Parent!.GetComponent<Animator>()!.GetBool("Fire"));
    }

    /// <summary>
    /// Unturned, the gun's −X is the world's −X and the speed is −8; half a turn about Y makes it
    /// +8.
    /// </summary>
    [Theory]
    [InlineData(0f, -Force)]
    [InlineData(180f, Force)]
    public void AShotLeavesAlongTheGunsOwnMinusX(float turn, float velocity)
    {
        var gun = Gun(1, Quaternion.CreateFromAxisAngle(Vector3.UnitY, turn * MathF.PI / 180f));
        gun.isFiring = true;

        _room.Step();

        var shot = Assert.Single(gun.bulletPool);
        var muzzle = gun.Transform.Position;
        Assert.True(shot.ActiveSelf);
        Assert.Equal(velocity, shot.GetComponent<Body>()!.Velocity.X, 1e-3f);
        Assert.Equal(0f, shot.GetComponent<Body>()!.Velocity.Y, 1e-3f);
        // After a single step the shot is still exactly at the muzzle, with its depth set to 0.
        Assert.Equal(new Vector3(muzzle.X, muzzle.Y, 0f), shot.Transform.Position);
        Assert.Equal(turn, shot.Transform.EulerAngles.Y, 1e-3f);
    }

    [Fact]
    public void AGunWithNoPlayerInItsZoneStandsIdle()
    {
        var gun = Gun(1);
        gun.isFiring = true;
        _room.Step();
        // The only copy is freed, so a gun that kept firing could use it again during the 3 s run,
        // which is longer than the 2 s between tries.
        gun.bulletPool[0].SetActive(false);

        gun.isFiring = false;
        _room.Run(3);

        Assert.False(gun.bulletPool[0].ActiveSelf);
        Assert.False(gun.Object.Parent!.GetComponent<Animator>()!.GetBool("Fire"));
        Assert.Equal(0, _room.Sounds.CountPlays("Bullet"));
    }

    public void Dispose() => _room.Dispose();
}
