/*
 * Wears enemies down with bullets, bombs, the play area's edge and the aircraft itself, and checks
 * that they leave the scene and return to their pools with full health. The tests take a copy from
 * a launcher's pool, place it standing still at Target and hit it through HitOnce or TriggerAt.
 * Health given back on retirement is read from the preferences, so a test can change it there. The
 * aircraft waits at (-9, -8), out of the line of fire, until the ramming test sends it up.
 */
using System.Numerics;
using Overtime.Engine;

namespace Overtime.Game.Tests.Flying;

[Collection(GameRuntimeCollection.Name)]
public sealed class EnemyDestroyTests : IDisposable
{
    private static readonly Vector2 Target = new(0, 4);

    private readonly FlyingScenes _flying = new();

    public EnemyDestroyTests()
    {
        _flying.LoadFlying(new Vector2(-9, -8));
        // The battery fires no volleys of its own now, but Shoot still works because it calls
        // CreateBullet directly.
        _flying.Battery.Enabled = false;
    }

    /// <summary>
    /// Launcher object, component that holds the pool, preference key and full health. The
    /// component's name tells Pool which type to ask the launcher for.
    /// </summary>
    public static TheoryData<string, string, string, int> Enemies => new()
    {
        { "AsteroidsBig", nameof(AsteroidPool), PrefKeys.AsteroidBig, 4 },
        { "AsteroidsSmall", nameof(AsteroidPool), PrefKeys.AsteroidSmall, 2 },
        { "Loopers", nameof(AirplaneSpawn), PrefKeys.EnemyAirplaneLoop, 2 },
    };

    [Theory]
    [MemberData(nameof(Enemies))]
    public void AnEnemyBreaksOnItsLastHitAndComesBackWholeFromItsPool(string launcher, string kind, string key, int health)
    {
        var enemy = _flying.Place(Pool(launcher, kind)[0], Target);
        var life = enemy.GetComponent<EnemyDestroy>()!;
        // The fallback of -1 matches none of the expected healths, so a key that was never written
        // fails here.
        Assert.Equal(health, _flying.Runtime.Preferences.GetInt(key, -1));

        for (var hit = 1; hit < health; hit++)
        {
            HitOnce();
            Assert.True(enemy.ActiveSelf);
            Assert.Equal(health - hit, life.health);
        }
        HitOnce();

        Assert.False(enemy.ActiveSelf);
        // Health is restored as the enemy retires, not when it is launched again.
        Assert.Equal(health, life.health);
        var effect = Assert.Single(life.splashPool);
        Assert.True(effect.ActiveSelf);
        Assert.Equal(new Vector3(Target, 0), effect.Transform.Position);
        _flying.Place(enemy, Target);
        // One hit short of full health: an asteroid with 4 takes three and must still be there,
        // which it would not be had it come back with less.
        for (var hit = 1; hit < health; hit++)
        {
            HitOnce();
        }
        Assert.True(enemy.ActiveSelf, "the relaunched copy has its full health again");
    }

    [Theory]
    [InlineData(FlyingTags.Bomb)]
    [InlineData(FlyingTags.DeathLine)]
    public void ABombOrThePlayAreasEdgeEndsAnEnemyWhateverItsHealthWithItsEffect(string tag)
    {
        var enemy = _flying.Place(Pool("AsteroidsBig", nameof(AsteroidPool))[0], Target);
        var life = enemy.GetComponent<EnemyDestroy>()!;
        // Far more than one hit could take, and different from the stored 4 that the enemy must
        // have again after it ends.
        life.health = 50;
        _flying.Run(0.05);

        TriggerAt(tag, Target);
        _flying.Run(0.05);

        Assert.False(enemy.ActiveSelf);
        Assert.Equal(4, life.health);
        Assert.True(life.splashPool[0].ActiveSelf);
    }

    [Fact]
    public void TheHealthAnEnemyGetsBackIsTheStoresNotItsOwnTemplates()
    {
        var enemy = _flying.Place(Pool("Loopers", nameof(AirplaneSpawn))[1], Target);
        var life = enemy.GetComponent<EnemyDestroy>()!;
        // Another looper template created later would have written its own starting health.
        _flying.Runtime.Preferences.SetInt(PrefKeys.EnemyAirplaneLoop, 5);

        // The copy still has the 2 it started with, so two hits end it. The changed store shows
        // only in the health it gets back.
        HitOnce();
        HitOnce();

        Assert.False(enemy.ActiveSelf);
        Assert.Equal(5, life.health);
    }

    [Fact]
    public void AnEnemyWhoseEffectIsStillShowingEndsAllTheSameWithoutOne()
    {
        var enemy = _flying.Place(Pool("AsteroidsSmall", nameof(AsteroidPool))[0], Target);
        _flying.Run(0.05);
        var effect = enemy.GetComponent<EnemyDestroy>()!.splashPool[0];
        effect.GetComponent<Animator>()!.Enabled = false;
        effect.Transform.Position = new Vector3(30, 30, 0);
        // The pool's effect copy is now in use, far from Target. If it were taken again for this
        // enemy it would be moved there, so its unchanged position at the end shows it was left
        // alone.
        effect.SetActive(true);

        TriggerAt(FlyingTags.Bomb, Target);
        _flying.Run(0.05);

        Assert.False(enemy.ActiveSelf);
        Assert.Equal(2, enemy.GetComponent<EnemyDestroy>()!.health);
        Assert.Equal(new Vector3(30, 30, 0), effect.Transform.Position);
    }

    [Fact]
    public void WhenTheAircraftRamsAnEnemyTheEnemyLosesOneAndTheAircraftBursts()
    {
        var enemy = _flying.Place(Pool("AsteroidsBig", nameof(AsteroidPool))[0], new Vector2(-9, -4));
        var camera = _flying.Camera.Object.GetComponent<Animator>()!;
        var aircraft = _flying.Airplane;

        // The asteroid stands four units above, so at 6 units a second the two meet in under 0.7
        // s, within the 1 s limit.
        _flying.Body.Velocity = new Vector2(0, 6);
        Assert.True(_flying.Host.StepUntil(() => enemy.GetComponent<EnemyDestroy>()!.health == 3, 1), "the ram costs the asteroid one");
        // The aircraft outlasts the step of the hit: the camera shakes and the explosion appears
        // first, and it goes within the next tenths of a second.
        Assert.True(aircraft.ActiveSelf);
        Assert.True(_flying.Host.StepUntil(() => camera.IsInState("Shake"), 0.1));

        Assert.NotNull(_flying.Runtime.FindObject("ExplosionOnce"));
        Assert.NotNull(_flying.Runtime.FindObject("SplashOnce"));
        Assert.True(_flying.Host.StepUntil(() => !aircraft.ActiveSelf, 0.1));
        _flying.Run(1);
        Assert.Null(_flying.Runtime.FindObject("ExplosionOnce"));
    }

    private List<SceneObject> Pool(string launcher, string kind) => kind == nameof(AsteroidPool)
        ? _flying.Launcher<AsteroidPool>(launcher).asteroidPool
        : _flying.Launcher<AirplaneSpawn>(launcher).airplanePool;

    /// <summary>
    /// Takes one health from whatever stands at Target. The bullet starts five units below and has
    /// to end before reaching Target's height, since one that missed would end higher up and the
    /// hit would be counted wrongly.
    /// </summary>
    private void HitOnce()
    {
        var bullet = _flying.Shoot(new Vector2(Target.X, Target.Y - 5));
        Assert.True(_flying.Host.StepUntil(() => !bullet.ActiveSelf, 1), "the bullet reached the enemy");
        Assert.True(bullet.Transform.Position.Y < Target.Y, "it ended on the enemy, not above it");
        _flying.Run(0.05);
    }

    private void TriggerAt(string tag, Vector2 at)
    {
        var zone = _flying.Runtime.CreateObject(tag);
        // Kept off while tag, layer, place and collider are set, so the zone enters the scene
        // complete and its first contact already carries the right tag.
        zone.SetActive(false);
        zone.Tag = tag;
        zone.Layer = 13;
        zone.Transform.Position = new Vector3(at, 0);
        zone.AddComponent<BoxCollider>().IsTrigger = true;
        zone.SetActive(true);
    }

    public void Dispose() => _flying.Dispose();
}
