using Overtime.Engine;

namespace KovraDI.Tests.Fakes;

/// <summary>A plain script with a dependency; counts how often it was set.</summary>
public sealed class InjectedScript : Script
{
    private Service? _service;

    [Dependency]
    public Service? Service
    {
        get => _service;
        private set
        {
            _service = value;
            ServiceSets++;
        }
    }

    public int ServiceSets { get; private set; }
}
