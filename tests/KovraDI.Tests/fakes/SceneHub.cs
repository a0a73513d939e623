namespace KovraDI.Tests.Fakes;

/// <summary>Stands for a service that lives per scene.</summary>
public sealed class SceneHub
{
}
