/*
 * Runs the shipped enemy templates as whole objects, so their own health, zones, animators and
 * weapons are tested together. Place drops a template into the room at a point; the test then
 * throws bullets at it or lets it act on the player, whose loss of health shows that an attack
 * landed. RunUntil stops as soon as that health falls below 100, so the exact value checked next
 * is the result of the first hit: 80 after a swing or staple, 85 after the ambusher or a blob.
 */
using System.Numerics;
using Overtime.Engine;

namespace Overtime.Game.Tests.Platformer.Enemies;

/// <summary>The shipped enemy templates placed in the test room, the player standing at x = 0.</summary>
[Collection(GameRuntimeCollection.Name)]
public sealed class EnemyTemplateTests : IDisposable
{
    private readonly EnemyRoom _room = new();

    public EnemyTemplateTests() => _room.Scenes.Settle();

    /// <summary>
    /// The player's health, not the placed enemy's.
    /// </summary>
    private int Health => _room.Scenes.Player.playerHealth;

    private SceneObject Place(string template, Vector3 at, Quaternion? rotation = null) =>
        _room.Runtime.Instantiate(_room.Runtime.Content.GetTemplate(template), at, rotation ?? Quaternion.Identity);

    /// <summary>
    /// The last value is the height the template is placed at. The drone is put at y = 1, level
    /// with the bullets, while the others have their origin on the floor.
    /// </summary>
    [Theory]
    [InlineData("Coworker", 6, 0f)]
    [InlineData("Ambusher", 4, 0f)]
    [InlineData("Shooter", 6, 0f)]
    [InlineData("GlueThrower", 5, 0f)]
    [InlineData("Drone", 3, 1f)]
    public void EachEnemyDiesToItsHealthInBulletsInAPuffOfSmokeThatClearsItself(string template, int health, float y)
    {
        var enemy = Place(template, new Vector3(30f, y, 0f)).GetComponent<EnemyScript>()!;
        // Held in place, so every bullet finds it.
        foreach (var move in new Script?[] { enemy.Object.GetComponent<EnemyDroneMove>(), enemy.Object.GetComponent<EnemyPatrol>() })
        {
            // Either script may be missing from a template, in which case there is nothing to hold
            // still.
            if (move is not null)
            {
                move.Enabled = false;
            }
        }
        Assert.Equal(health, enemy.Health);

        for (var shot = 1; shot <= health; shot++)
        {
            var bullet = _room.Throw("Bullet", new Vector3(28f, 1f, 0f), new Vector2(20f, 0f));
            _room.RunUntil(() => !bullet.ActiveSelf, 1, $"bullet {shot} ending");
            _room.Step();
            // The last shot is left out because the dying enemy's bar is put back to full. With
            // four health the checked values are 0.75, 0.5 and 0.25.
            if (shot < health)
            {
                Assert.Equal(1f - (float)shot / health, enemy.bar!.LocalScale.X, 1e-4f);
            }
        }

        _room.Run(0.1);
        Assert.False(enemy.Object.ActiveSelf);
        Assert.True(enemy.IsDead);
        Assert.Contains(enemy.splashPool, s => s.ActiveSelf);
        // The enemy is already off here, so the splashes must end without it.
        _room.RunUntil(() => enemy.splashPool.All(s => !s.ActiveSelf) && enemy.splashPoolHit.All(s => !s.ActiveSelf), 1,
            "the splashes switching themselves off");
    }

    [Fact]
    public void APlacedCoworkerWalksAtTwiceItsSpeedAndOneFromAPoolAtItsOwn()
    {
        // Speeds are read from the components rather than written as numbers, so the test keeps to
        // the two-to-one rule even if the template's speed changes.
        var placed = Place("Coworker", new Vector3(16f, 0f, 0f), EnemyRoom.FacingRight).GetComponent<EnemyPatrol>()!;
        var pool = ObjectPool.Make(_room.Runtime, _room.Runtime.Content.GetTemplate("Coworker"), 1);
        var pooled = ObjectPool.Spawn(pool, new Vector3(28f, 0f, 0f), EnemyRoom.FacingRight)!.GetComponent<EnemyPatrol>()!;
        // Positions are taken after this half second, not from the spawn points, so the start of
        // the walk does not count toward the distance.
        _room.Run(0.5);
        var (placedFrom, pooledFrom) = (placed.Transform.Position.X, pooled.Transform.Position.X);

        _room.Run(1);

        Assert.Equal(2f * placed.speed, placed.Transform.Position.X - placedFrom, 0.1f);
        Assert.Equal(pooled.speed, pooled.Transform.Position.X - pooledFrom, 0.1f);
    }

    [Fact]
    public void ACoworkerWalksUpStopsAndSwingsAtThePlayer()
    {
        var coworker = Place("Coworker", new Vector3(-6f, 0f, 0f), EnemyRoom.FacingRight);

        _room.RunUntil(() => Health < 100, 4, "the coworker's swing");

        Assert.Equal(80, Health);
        _room.Run(0.1);
        Assert.False(coworker.GetComponent<EnemyPatrol>()!.inPatrol);
        Assert.Equal("Attack", coworker.GetComponent<Animator>()!.GetCurrentStateName());
    }

    [Fact]
    public void AnAmbusherComesOutOfItsBoxWhenThePlayerWalksIntoItsZone()
    {
        var ambusher = Place("Ambusher", new Vector3(9f, 0f, 0f));
        var animator = ambusher.GetComponent<Animator>()!;
        // The player stands outside the zone at first, and the ambusher must still be in its
        // starting pose after half a second.
        _room.Run(0.5);
        Assert.Equal("DefaultPose", animator.GetCurrentStateName());

        // The walk ends after 0.8 s, so the ambusher has to cover the remaining distance itself
        // before its swing can land.
        ScriptedInput.Parse("0 key down Right\n0.8 key up Right").AttachTo(_room.Host);
        _room.RunUntil(() => animator.GetCurrentStateName() == "Run", 1, "the ambusher running");
        _room.RunUntil(() => Health < 100, 3, "the ambusher's swing");

        Assert.Equal(85, Health);
    }

    [Fact]
    public void AGuardShootsThePlayerInItsZoneAndStopsWhenTheZoneGoesDark()
    {
        var guard = Place("Shooter", new Vector3(7f, 0f, 0f));
        var gun = guard.GetComponentInChildren<EnemyFire>()!;

        _room.RunUntil(() => Health < 100, 2, "a staple reaching the player");
        Assert.Equal(80, Health);
        Assert.True(gun.isFiring);

        // The zone goes dark with the player still inside it, so the end of firing cannot come
        // from the player leaving.
        guard.Transform.FindChild("FireZone")!.Object.SetActive(false);
        _room.Step();

        Assert.False(gun.isFiring);
        Assert.False(guard.GetComponent<Animator>()!.GetBool("Fire"));
        // Long enough for another staple to be fired and land if the gun were still going.
        _room.Run(3);
        Assert.Equal(80, Health);
    }

    [Fact]
    public void ACaretakerGluesThePlayer()
    {
        Place("GlueThrower", new Vector3(7f, 0f, 0f));

        _room.RunUntil(() => Health < 100, 3, "a blob reaching the player");

        Assert.Equal(85, Health);
        // One sound for the one blob thrown so far.
        Assert.Equal(1, _room.Sounds.CountPlays("Bullet"));
    }

    public void Dispose() => _room.Dispose();
}
