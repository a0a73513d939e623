/*
 * Adds nothing to ServiceBase and stays unsealed so that FactoryDerivedService can extend it.
 */
namespace KovraDI.Tests.Fakes;

public class DerivedService : ServiceBase
{
}
