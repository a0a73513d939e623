namespace KovraDI.Tests.Fakes;

/// <summary>Only ever made by a test's factory.</summary>
public sealed class FactoryDerivedService : DerivedService
{
}
