/*
 * Empty and unsealed, with no marked property for a build-up to fill.
 */
namespace KovraDI.Tests.Fakes;

public class ServiceBase
{
}
