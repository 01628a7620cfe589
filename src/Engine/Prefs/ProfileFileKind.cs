using System.Runtime.InteropServices;

namespace Ironline.Engine;

/// <summary>
/// Tells what a path is without opening it: opening a FIFO blocks until someone writes to it, and a device
/// or a folder is no profile either. The store opens only regular files.
/// </summary>
internal static class ProfileFileKind
{
    private const int TypeMask = 0xF000;
    private const int Regular = 0x8000;

    /// <summary>Null for a regular file (or a link to one) and for a path where nothing is; else what is there ("a FIFO").</summary>
    public static string? DescribeIfNotRegular(string path)
    {
        if (Directory.Exists(path)) return "a folder";
        int mode = Mode(path);
        if (mode < 0 || (mode & TypeMask) == Regular) return null;
        return (mode & TypeMask) switch
        {
            0x1000 => "a FIFO (named pipe)",
            0x2000 => "a character device",
            0x6000 => "a block device",
            0xC000 => "a socket",
            _ => "not a regular file",
        };
    }

    /// <summary>The file's mode bits (following links), or -1 when it does not exist or cannot be asked.</summary>
    private static int Mode(string path)
    {
        if (OperatingSystem.IsWindows()) return -1;
        // The runtime's own portable stat: the mode sits after one int of flags, in the usual S_IF* bits on every Unix.
        var status = new byte[256];
        try
        {
            return Stat(path, status) == 0 ? BitConverter.ToInt32(status, 4) : -1;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return -1;
        }
    }

    [DllImport("libSystem.Native", EntryPoint = "SystemNative_Stat", CharSet = CharSet.Ansi, BestFitMapping = false)]
    private static extern int Stat(string path, [Out] byte[] status);
}
