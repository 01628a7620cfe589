using System.Runtime.InteropServices;

namespace Ironline.Desktop;

/// <summary>
/// Hands the C heap's free pages back to the system. glibc keeps what its per-thread arenas freed (the deflate
/// state of the pictures packed on worker threads, the scratch of a scene's build) until it is asked; only Linux
/// with glibc has the call, elsewhere this does nothing.
/// </summary>
internal static partial class NativeHeapTrimmer
{
    private static bool _unavailable = !OperatingSystem.IsLinux();

    public static void Trim()
    {
        if (_unavailable) return;
        try
        {
            MallocTrim(0);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Another C library (musl) has no such call: nothing to trim then.
            _unavailable = true;
        }
    }

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);
}
