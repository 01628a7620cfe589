using Ironline.Engine;

namespace Ironline.Desktop;

/// <summary>Where the desktop game keeps its profile, and the store it opens there.</summary>
internal static class DesktopProfile
{
    /// <summary>
    /// Opens the profile in <c>--profile DIR</c>, else <c>$IRONLINE_PROFILE</c>, else <c>$XDG_DATA_HOME/ironline</c>.
    /// A folder that cannot be used leaves the game on an in-memory profile, said once in the log.
    /// </summary>
    public static ProfileOpenResult Open(string? profileArgument)
    {
        var result = ProfileStore.OpenProfile(ProfileLocator.Resolve(profileArgument));
        // An in-memory fallback has already said why in its own error line.
        if (!result.IsInMemory) Log.Info($"Profile folder: {result.Folder}");
        return result;
    }
}
