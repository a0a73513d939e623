using System.Runtime.InteropServices;

namespace Overtime.Engine.Raylib;

/// <summary>
/// The C heap's thresholds for the window's process on Linux. The GL driver takes a large buffer each time raylib
/// sends a batch and gives it back right after; by default the C library hands such buffers to and from the system
/// every time, so every batch pays for fresh pages (measured: about a third of the draw loop's time at 20 000 sprites).
/// Kept on the heap instead, the same pages are used again frame after frame.
/// </summary>
internal static partial class NativeHeap
{
    private const int TrimThreshold = -1;
    private const int MmapThreshold = -3;
    // The largest the C library accepts for the mapping threshold on 64-bit systems.
    private const int LargestKeptOnHeap = 32 * 1024 * 1024;
    private const int FreeKeptOnHeap = 128 * 1024 * 1024;

    public static void KeepLargeBuffers()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }
        try
        {
            _ = SetOption(MmapThreshold, LargestKeptOnHeap);
            _ = SetOption(TrimThreshold, FreeKeptOnHeap);
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            // Another C library (musl has no such options): its own defaults stand.
        }
    }

    [LibraryImport("libc", EntryPoint = "mallopt")]
    private static partial int SetOption(int option, int value);
}
