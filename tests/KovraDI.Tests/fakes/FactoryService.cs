namespace KovraDI.Tests.Fakes;

/// <summary>Only ever made by a test's factory, so a resolved object tells whether the factory was used.</summary>
public sealed class FactoryService : Service
{
}
