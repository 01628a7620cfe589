namespace Ironline.Engine;

/// <summary>Finds the profile folder: <c>--profile DIR</c>, else <c>IRONLINE_PROFILE</c>, else <c>$XDG_DATA_HOME/ironline</c>, else <c>~/.local/share/ironline</c>.</summary>
public static class ProfileLocator
{
    public const string EnvironmentVariable = "IRONLINE_PROFILE";
    public const string FolderName = "ironline";

    public static string Resolve(string? profileArgument) => Resolve(profileArgument, Environment.GetEnvironmentVariable);

    /// <summary>As <see cref="Resolve(string?)"/>, reading the environment through <paramref name="environment"/>. The result is an absolute path.</summary>
    public static string Resolve(string? profileArgument, Func<string, string?> environment)
    {
        if (!string.IsNullOrWhiteSpace(profileArgument)) return Path.GetFullPath(profileArgument);

        string? fromEnvironment = environment(EnvironmentVariable);
        if (!string.IsNullOrWhiteSpace(fromEnvironment)) return Path.GetFullPath(fromEnvironment);

        // A relative XDG_DATA_HOME is invalid by the XDG rules and is ignored.
        string? dataHome = environment("XDG_DATA_HOME");
        if (!string.IsNullOrWhiteSpace(dataHome) && Path.IsPathRooted(dataHome)) return Path.Combine(dataHome, FolderName);

        string? home = environment("HOME");
        if (string.IsNullOrWhiteSpace(home)) home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return Path.Combine(home, ".local", "share", FolderName);
    }
}
