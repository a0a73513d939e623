using Overtime.Engine;

namespace KovraDI.Tests.Fakes;

/// <summary>Counts the times a provider asked it to build up its object's components.</summary>
internal sealed class ObjectBuilderScript : Script, IObjectBuilderComponent
{
    public bool BuiltUp { get; private set; }

    public int Runs { get; private set; }

    public void BuildUp()
    {
        BuiltUp = true;
        Runs++;
    }
}
