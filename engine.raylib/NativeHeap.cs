using System.Runtime.InteropServices;

namespace Overtime.Engine.Raylib;

/// <summary>
/// The C heap's thresholds for the window's process on Linux. Sending raylib's batches makes the GL driver (seen with
/// the software one) take large buffers and give them back; by default the C library maps such buffers fresh from the
/// system and returns them, so batch after batch pays for new pages (about a third of the draw loop's time at 20 000
/// sprites, measured). Kept on the heap instead, the same pages serve frame after frame, at the price of up to
/// <see cref="FreeKeptOnHeap"/> bytes of freed memory the process keeps.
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
