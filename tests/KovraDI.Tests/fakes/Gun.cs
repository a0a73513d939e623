/*
 * An empty component that can be requested by class, as in GunConsumer, or as IWeapon.
 */
using Overtime.Engine;

namespace KovraDI.Tests.Fakes;

public class Gun : Script, IWeapon
{
}
