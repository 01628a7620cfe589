namespace Ironline.Engine;

/// <summary>
/// Runs the game without a window: the frame loop with a fixed frame time chosen by the caller and a
/// seeded random source. Tests, benchmarks and automated play use it.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    public HeadlessHost(IEnumerable<SceneDefinition> buildList, IPreferenceStore? prefs = null, int seed = 1234, float frameTime = 1f / 60f)
    {
        Runtime = new Runtime(prefs, seed);
        Runtime.Log.EchoToConsole = false;
        Runtime.MakeCurrent();
        Runtime.SetBuildList(buildList);
        FrameTime = frameTime;
    }

    public Runtime Runtime { get; }

    public float FrameTime { get; set; }

    public LogRing Log => Runtime.Log;

    public string ActiveScene => Runtime.Scenes.ActiveSceneName;

    public HeadlessHost Start(int sceneIndex = 0)
    {
        Runtime.LoadFirstScene(sceneIndex);
        return this;
    }

    public HeadlessHost Start(string sceneName)
    {
        Runtime.LoadFirstScene(sceneName);
        return this;
    }

    /// <summary>True once the run has ended (after a frame that called <see cref="Application.Quit"/>, or at dispose).</summary>
    public bool HasEnded => Runtime.App.HasShutDown;

    /// <summary>Runs one frame; a frame that asked to quit ends the run, and later frames do nothing.</summary>
    public void Frame()
    {
        if (HasEnded) return;
        Runtime.Frame(FrameTime);
        if (Runtime.App.QuitRequested) Runtime.Shutdown();
    }

    public void Frames(int count)
    {
        for (int i = 0; i < count; i++) Frame();
    }

    /// <summary>Runs frames until at least <paramref name="seconds"/> of real (unscaled) time have passed.</summary>
    public void RunSeconds(float seconds)
    {
        int frames = (int)MathF.Ceiling(seconds / FrameTime - 1e-4f);
        Frames(Math.Max(frames, 0));
    }

    /// <summary>Runs frames until the condition holds; false if <paramref name="timeoutSeconds"/> of real time pass first.</summary>
    public bool RunUntil(Func<bool> condition, float timeoutSeconds)
    {
        float elapsed = 0f;
        while (!condition())
        {
            if (elapsed >= timeoutSeconds) return false;
            Frame();
            elapsed += FrameTime;
        }
        return true;
    }

    public void Dispose() => Runtime.Dispose();
}
