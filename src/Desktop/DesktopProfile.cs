using Ironline.Engine;

namespace Ironline.Desktop;

/// <summary>Where the desktop game keeps its profile, and the store it opens there.</summary>
internal static class DesktopProfile
{
    public const string EnvironmentVariable = "IRONLINE_PROFILE";

    /// <summary>
    /// The one place the host opens the profile. This build keeps the profile in memory; the SQLite
    /// store replaces the body with <c>ProfileStore.OpenOrFallback(folder)</c>.
    /// </summary>
    public static IPreferenceStore Open(string? profileArgument, out string folder)
    {
        folder = ResolveFolder(profileArgument);
        Log.Info($"Profile folder: {folder} (this build keeps the profile in memory)");
        return new MemoryPreferenceStore();
    }

    /// <summary><c>--profile DIR</c>, else <c>$IRONLINE_PROFILE</c>, else <c>$XDG_DATA_HOME/ironline</c> (default ~/.local/share/ironline).</summary>
    public static string ResolveFolder(string? profileArgument)
    {
        if (!string.IsNullOrWhiteSpace(profileArgument)) return Path.GetFullPath(profileArgument);
        string? fromEnvironment = Environment.GetEnvironmentVariable(EnvironmentVariable);
        if (!string.IsNullOrWhiteSpace(fromEnvironment)) return Path.GetFullPath(fromEnvironment);
        string? dataHome = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (string.IsNullOrWhiteSpace(dataHome))
            dataHome = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return Path.Combine(dataHome, "ironline");
    }
}
