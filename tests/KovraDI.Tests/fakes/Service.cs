/*
 * Has no dependencies, so tests can register it and compare references.
 */
namespace KovraDI.Tests.Fakes;

public class Service
{
}
