using System.Runtime.InteropServices;

namespace Ironline.Desktop;

/// <summary>
/// Fills a closed standard input, output or error with /dev/null before anything else opens a file. The
/// system hands out the lowest free descriptor, so the next file or socket opened (the X connection) would
/// become "standard output", and the native libraries' console prints would be written into it.
/// </summary>
internal static partial class StandardStreams
{
    private const int GetDescriptorFlags = 1; // F_GETFD
    private const int ReadWrite = 2;          // O_RDWR

    public static void KeepOpen()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD() && !OperatingSystem.IsMacOS()) return;
        try
        {
            for (int fd = 0; fd <= 2; fd++)
            {
                if (fcntl(fd, GetDescriptorFlags) != -1) continue;
                // open() returns the lowest closed descriptor: this one, as the ones below it are open by now.
                int opened = open("/dev/null", ReadWrite);
                if (opened < 0) return;
                if (opened != fd)
                {
                    // Nothing is left to do if even this close fails: the descriptor goes with the process.
                    _ = close(opened);
                    return;
                }
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Nowhere to ask: the streams stay as they are, and console writes that fail are dropped.
        }
    }

    [LibraryImport("libc", EntryPoint = "fcntl")]
    private static partial int fcntl(int fd, int command);

    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "close")]
    private static partial int close(int fd);
}
