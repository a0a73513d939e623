using Overtime.Engine;

namespace Overtime.Game.Tests.Fakes;

/// <summary>Keeps the links the game asked the platform to open.</summary>
public sealed class RecordingUriOpener : IUriOpener
{
    public List<Uri> Opened { get; } = [];

    public void Open(Uri uri) => Opened.Add(uri);
}
