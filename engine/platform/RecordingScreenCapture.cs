namespace Overtime.Engine;

/// <summary>The headless capture: there are no pixels to save, so it keeps the requested paths for tests to read.</summary>
public sealed class RecordingScreenCapture : IScreenCapture
{
    private readonly List<string> _requests = [];

    public IReadOnlyList<string> Requests => _requests;

    public void Capture(string path) => _requests.Add(path);
}
