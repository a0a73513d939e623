namespace Overtime.Engine;

/// <summary>Opens a URI with the platform (a browser, a store app). The desktop backend plugs in its own.</summary>
public interface IUriOpener
{
    void Open(Uri uri);
}

/// <summary>The application around the game: quitting, opening links, its package identifier, going to the background.</summary>
public sealed class ApplicationServices
{
    private readonly GameRuntime _runtime;

    internal ApplicationServices(GameRuntime runtime, string packageId, IUriOpener? opener)
    {
        _runtime = runtime;
        PackageId = packageId;
        UriOpener = opener;
    }

    /// <summary>The application's package identifier, as a store page addresses it.</summary>
    public string PackageId { get; set; }

    public IUriOpener? UriOpener { get; set; }

    public bool QuitRequested { get; private set; }

    public bool IsPaused { get; private set; }

    /// <summary>Raised when the application goes to the background (true) or returns (false).</summary>
    public event Action<bool>? PausedChanged;

    /// <summary>Asks the host to end the application after the current frame.</summary>
    public void Quit() => QuitRequested = true;

    /// <summary>The only schemes handed to the platform: web pages and the store page.</summary>
    public static readonly IReadOnlyList<string> AllowedSchemes = ["http", "https", "market"];

    /// <summary>Opens a web or store-page URI; anything else is refused with a warning, never passed to the platform.</summary>
    public bool OpenUri(string uri)
    {
        if (!Uri.TryCreate(uri, UriKind.Absolute, out var parsed) || !AllowedSchemes.Contains(parsed.Scheme))
        {
            _runtime.Log.Warning($"Not opening '{uri}': only http, https and market links are opened.");
            return false;
        }
        if (UriOpener is null)
        {
            _runtime.Log.Info($"Open URI: {parsed}");
            return true;
        }
        UriOpener.Open(parsed);
        return true;
    }

    /// <summary>
    /// Set while a recorded run is played back: the game then goes to the background and comes back at the recorded
    /// frames only, and the window's own focus changes (the viewer clicking elsewhere) are noted and left out.
    /// </summary>
    public bool FollowsRecordedFocus { get; set; }

    /// <summary>Called by the host when its window loses focus or is minimised (true) and when it is back (false).</summary>
    public void WindowFocusChanged(bool away)
    {
        if (FollowsRecordedFocus)
        {
            _runtime.Log.Info(away
                ? "The window lost focus; the replay goes on as recorded."
                : "The window has focus again; the replay goes on as recorded.");
            return;
        }
        SetPaused(away);
    }

    /// <summary>The application goes to the background (true) or comes back (false): tells every active script once.</summary>
    public void SetPaused(bool paused)
    {
        if (IsPaused == paused)
        {
            return;
        }
        IsPaused = paused;
        PausedChanged?.Invoke(paused);
        foreach (var script in _runtime.FindObjectsOfType<Script>())
        {
            try
            {
                script.RunApplicationPause(paused);
            }
            catch (Exception ex)
            {
                _runtime.ReportScriptError(ex, script, "application pause");
            }
        }
    }
}
