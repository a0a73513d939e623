namespace KovraDI.Tests.Fakes;

/// <summary>What happened, in order, for tests that check sequences.</summary>
public sealed class Journal
{
    public List<string> Lines { get; } = [];

    public void Add(string line) => Lines.Add(line);
}
