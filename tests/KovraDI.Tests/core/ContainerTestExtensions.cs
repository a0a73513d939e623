using KovraDI.Tests.Fakes;

namespace KovraDI.Tests.Core;

internal static class ContainerTestExtensions
{
    /// <summary>Registers a fresh object of <paramref name="type"/> under (type, name), whatever the type.</summary>
    public static void RegisterProvider(this KovraContainer container, Type type, string? name)
    {
        var register = typeof(KovraContainer).GetMethod(nameof(KovraContainer.RegisterProvider))!.MakeGenericMethod(type);
        register.Invoke(container, [new RecordingProvider(() => Activator.CreateInstance(type)!), name]);
    }
}
