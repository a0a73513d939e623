using Overtime.Engine;

namespace KovraDI.Tests.Fakes;

/// <summary>Counts the times a provider asked it to build itself up.</summary>
internal sealed class SelfBuildingScript : Script, ISelfBuildingComponent
{
    public bool BuiltUp { get; private set; }

    public int BuildUps { get; private set; }

    public void BuildUp()
    {
        BuiltUp = true;
        BuildUps++;
    }
}
