namespace KovraDI.Tests.Fakes;

/// <summary>Writes its label to the journal when initialised; may build up another object from inside Initialize.</summary>
public sealed class LoggingInitializable : IInitializable, ILateInitializable
{
    public required Journal Journal { get; init; }

    public required string Label { get; init; }

    public Action? DuringInitialize { get; init; }

    public void Initialize()
    {
        Journal.Add(Label + " init");
        DuringInitialize?.Invoke();
    }

    public void LateInitialize() => Journal.Add(Label + " late");
}
