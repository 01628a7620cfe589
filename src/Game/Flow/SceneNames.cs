namespace Ironline.Game.Flow;

/// <summary>The names the game's own scenes load each other by; the build list in Scenes pairs each with its builder.</summary>
public static class SceneNames
{
    public const string Splash = "Splash";
    public const string Loading = "Loading";
    public const string Menu = "GameUI";
    public const string GamePlay = "GamePlay";
}
