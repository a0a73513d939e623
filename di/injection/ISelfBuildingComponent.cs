namespace KovraDI;

/// <summary>
/// A component that fills its own marked properties from the root container when it is created (the game's
/// injectable behaviours). Providers that find one in the scene before its creation step ask it to do so early.
/// </summary>
internal interface ISelfBuildingComponent
{
    /// <summary>Set once the component has started its build-up.</summary>
    bool BuiltUp { get; }

    void BuildUp();
}
