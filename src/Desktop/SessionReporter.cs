using Ironline.Engine;

namespace Ironline.Desktop;

/// <summary>
/// A host object kept across scene loads that writes one line when the app ends, so a log shows
/// that the quit reached the game's components and in which scene the run ended.
/// </summary>
internal sealed class SessionReporter : Behaviour
{
    public const string QuitMessagePrefix = "OnApplicationQuit: session ended";

    protected override void OnApplicationQuit()
    {
        var scene = SceneManager.GetActiveScene();
        Log.Info($"{QuitMessagePrefix} in scene '{scene.name}' after {Time.frameCount} frames and {Time.realtimeSinceStartup:0.0} s");
    }
}
