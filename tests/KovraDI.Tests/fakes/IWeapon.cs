/*
 * An empty interface that Gun implements, so a component can be requested by interface.
 */
namespace KovraDI.Tests.Fakes;

public interface IWeapon
{
}
