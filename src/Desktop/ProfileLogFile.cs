using System.Globalization;
using System.Runtime.InteropServices;
using Ironline.Engine;
using Ironline.Game;

namespace Ironline.Desktop;

/// <summary>
/// Copies every console line of the run into ironline.log in the profile folder, from before the window opens,
/// so a start that fails (no display, no OpenGL) is on record too. A folder that takes no file leaves the log
/// on the terminal alone, said in one line there.
/// </summary>
internal static class ProfileLogFile
{
    /// <summary>Opens the log for the profile the run will use and attaches it; null when there is none this run.</summary>
    public static LogFile? Start(string? profileArgument)
    {
        string folder = ProfileLocator.Resolve(profileArgument);
        string started = DateTime.UtcNow.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture);
        string header = $"Ironline {GameVersion.Number} ({RuntimeInformation.RuntimeIdentifier}, {RuntimeInformation.OSDescription}), started {started} UTC, pid {Environment.ProcessId}";
        var file = LogFile.Open(folder, header, out string? problem);
        if (file is null) ConsoleLine.Error($"[Warning] Log: {problem}; this run logs to the terminal only.");
        ConsoleLine.File = file;
        return file;
    }

    /// <summary>The one line of an unexpected error: what went wrong and which file to send with a report.</summary>
    public static void ReportCrash(LogFile? file, object error)
    {
        string report = file is null ? "" : $" (the log of this run is {file.Path}; please attach it to a fault report)";
        ConsoleLine.Error($"Ironline: unexpected error{report}: {error}");
    }

    /// <summary>Detaches and closes the log at the very end of the run.</summary>
    public static void Stop(LogFile? file)
    {
        ConsoleLine.File = null;
        file?.Dispose();
    }
}
