using System.Diagnostics;
using Overtime.Engine;

namespace Overtime.Engine.Raylib;

/// <summary>
/// Opens links with the desktop's own opener. The URI is passed as one argument of a process, never through a shell,
/// so no character in it can change what runs. The engine has already refused every scheme but web and store links.
/// </summary>
public sealed class DesktopUriOpener : IUriOpener
{
    private readonly Log _log;

    public DesktopUriOpener(Log log) => _log = log;

    public void Open(Uri uri)
    {
        try
        {
            using var process = Process.Start(StartInfoFor(uri));
        }
        catch (Exception ex) when (ex is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            _log.Warning($"Could not open {uri}: {ex.Message}");
        }
    }

    /// <summary>The opener process for this platform, with the URI as its last, separate argument.</summary>
    internal static ProcessStartInfo StartInfoFor(Uri uri)
    {
        var start = new ProcessStartInfo { UseShellExecute = false };
        if (OperatingSystem.IsWindows())
        {
            // "start" is a shell built-in; the empty title argument keeps the URI from being read as one.
            start.FileName = "cmd.exe";
            start.ArgumentList.Add("/c");
            start.ArgumentList.Add("start");
            start.ArgumentList.Add("");
        }
        else
        {
            start.FileName = OperatingSystem.IsMacOS() ? "open" : "xdg-open";
        }
        start.ArgumentList.Add(uri.AbsoluteUri);
        return start;
    }
}
