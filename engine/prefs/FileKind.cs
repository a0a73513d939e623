using System.Runtime.InteropServices;

namespace Overtime.Engine;

/// <summary>
/// What stands at a path. A save file must be a regular file: reading a FIFO blocks the game and replacing a device
/// node would put a file where the system expects a device. .NET reports no file types, so on Linux the kernel's own
/// statx call (one layout on every architecture) is asked; elsewhere only folders are told apart.
/// </summary>
public readonly record struct FileKind(bool Exists, bool IsRegular, string Description)
{
    private const int CurrentFolder = -100;
    private const uint TypeOnly = 1;
    private const int ModeOffset = 28;

    public static FileKind Of(string path)
    {
        if (Directory.Exists(path))
        {
            return new FileKind(true, false, "a folder");
        }
        if (!OperatingSystem.IsLinux())
        {
            return File.Exists(path) ? new FileKind(true, true, "a file") : default;
        }
        var buffer = new byte[256];
        try
        {
            if (statx(CurrentFolder, System.Text.Encoding.UTF8.GetBytes(path + "\0"), 0, TypeOnly, buffer) != 0)
            {
                return default;
            }
        }
        catch (Exception ex) when (ex is EntryPointNotFoundException or DllNotFoundException)
        {
            // A C library older than statx: tell only folders apart, as on other systems.
            return File.Exists(path) ? new FileKind(true, true, "a file") : default;
        }
        return (BitConverter.ToUInt16(buffer, ModeOffset) & 0xF000) switch
        {
            0x8000 => new FileKind(true, true, "a file"),
            0x1000 => new FileKind(true, false, "a named pipe (FIFO)"),
            0x2000 => new FileKind(true, false, "a character device"),
            0x6000 => new FileKind(true, false, "a block device"),
            0xC000 => new FileKind(true, false, "a socket"),
            _ => new FileKind(true, false, "not a regular file"),
        };
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int statx(int dirfd, byte[] utf8Path, int flags, uint mask, byte[] buffer);
}
