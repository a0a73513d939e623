using Overtime.Engine;

namespace KovraDI.Providers;

/// <summary>
/// Builds up an engine object that a provider found in the scene before the object's own creation step did it,
/// so what the container hands out is always wired.
/// </summary>
internal static class LateBuildUp
{
    /// <summary>The strong lookups: the object itself, or else the builder on its scene object.</summary>
    public static void Run(object found)
    {
        if (found is ISelfBuildingComponent { BuiltUp: false } self)
        {
            self.BuildUp();
        }
        else if (found is Component component && component.Object.GetComponent<IObjectBuilderComponent>() is { BuiltUp: false } builder)
        {
            builder.BuildUp();
        }
    }

    /// <summary>The weak lookups only let a self-building component build itself.</summary>
    public static void RunSelfOnly(object found)
    {
        if (found is ISelfBuildingComponent { BuiltUp: false } self)
        {
            self.BuildUp();
        }
    }
}
