using System.Numerics;
using Overtime.Engine;

namespace Overtime.Game;

/// <summary>
/// Health and death of an asteroid or enemy aircraft. Its starting health is kept in the store under its type's key,
/// written when it is created, so a pooled copy that dies gets it back and flies its next launch whole. Bullets and
/// the player's aircraft take one each; a bomb or the play area's edge ends it at once, with its effect either way.
/// </summary>
public sealed class EnemyDestroy : Script, ICollisionEnter, ITriggerEnter
{
    public enum enemyType
    {
        asteroidBig = 0,
        asteroidSmall = 1,
        enemyAirplane = 2,
        enemyAirplaneLoop = 3,
    }

    public enemyType EnemyType = enemyType.asteroidBig;
    public int health;
    public Template? splashTemplate;
    public List<SceneObject> splashPool = [];
    public int pooledAmount = 1;
    public Transform? spalshPlace;

    /// <summary>The store key of a type's starting health; null for a number outside the table.</summary>
    public static string? KeyOf(enemyType type) => type switch
    {
        enemyType.asteroidBig => PrefKeys.AsteroidBig,
        enemyType.asteroidSmall => PrefKeys.AsteroidSmall,
        enemyType.enemyAirplane => PrefKeys.EnemyAirplane,
        enemyType.enemyAirplaneLoop => PrefKeys.EnemyAirplaneLoop,
        _ => null,
    };

    protected override void OnCreated()
    {
        if (KeyOf(EnemyType) is { } key)
        {
            Runtime.Preferences.SetInt(key, health);
            Runtime.Preferences.Save();
        }
    }

    protected override void BeforeFirstFrame() => splashPool = ObjectPool.Make(Runtime, splashTemplate, pooledAmount);

    public void OnCollisionEnter(Collision collision)
    {
        var other = collision.Object;
        if (!other.CompareTag(FlyingTags.Bullet) && !other.CompareTag(FlyingTags.Player))
        {
            return;
        }
        health -= 1;
        if (health <= 0)
        {
            Destroy();
        }
    }

    public void OnTriggerEnter(Collider other)
    {
        if (other.Object.CompareTag(FlyingTags.Bomb))
        {
            Destroy();
        }
        if (other.Object.CompareTag(FlyingTags.DeathLine))
        {
            Destroy();
        }
    }

    /// <summary>
    /// Restores the starting health, shows the effect and switches the enemy off. The switch-off comes last: it ends
    /// the contacts, and the bullet on the other side still gets this step's callback.
    /// </summary>
    public void Destroy()
    {
        if (KeyOf(EnemyType) is { } key)
        {
            health = Runtime.Preferences.GetInt(key, 0);
        }
        if (spalshPlace is not null)
        {
            var at = spalshPlace.Position;
            ObjectPool.Spawn(splashPool, new Vector3(at.X, at.Y, 0f), spalshPlace.Rotation);
        }
        Object.SetActive(false);
    }
}
