using Overtime.Engine;

namespace Overtime.Game;

/// <summary>
/// An enemy shot's sting: the player's collider entering its trigger takes <see cref="kickDamage"/>. It never ends the
/// shot; the template's <see cref="BulletDestroy"/> does, and must come after this component, since a shot switched
/// off by an earlier component hears no more of that contact.
/// </summary>
public sealed class EnemyBullet : Script, ITriggerEnter
{
    public int kickDamage = 20;

    public void OnTriggerEnter(Collider other) => PlayerDamage.OnTouch(other, kickDamage);
}
