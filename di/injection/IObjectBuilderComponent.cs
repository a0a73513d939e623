namespace KovraDI;

/// <summary>
/// A component that builds up the other components of its scene object. Providers that find a component on such
/// an object before the builder has run ask the builder to run first.
/// </summary>
internal interface IObjectBuilderComponent
{
    /// <summary>Set once the builder has run.</summary>
    bool BuiltUp { get; }

    void BuildUp();
}
