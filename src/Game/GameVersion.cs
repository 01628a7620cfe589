using System.Reflection;

namespace Ironline.Game;

/// <summary>The release this build belongs to, as Directory.Build.props stamps every assembly of the game.</summary>
public static class GameVersion
{
    public static string Number { get; } =
        typeof(GameVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "unknown";
}
