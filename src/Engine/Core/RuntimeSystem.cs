namespace Ironline.Engine;

/// <summary>
/// A service of the runtime that hooks into the frame (physics, the UI event system, tweens, audio).
/// The engine's systems are made with the runtime in a fixed order; each hook calls them in that order.
/// </summary>
public abstract class RuntimeSystem
{
    protected internal Runtime Runtime { get; internal set; } = null!;

    /// <summary>Step 1, after the host has filled the input rig.</summary>
    protected internal virtual void OnInput() { }

    /// <summary>Step 2, once per fixed step, after FixedUpdate.</summary>
    protected internal virtual void OnFixedStep() { }

    /// <summary>
    /// In place of the whole frame while the app is covered (a full-screen ad): game time stands still, but
    /// whatever covers the game (the ad's countdown) runs on <paramref name="realDelta"/> seconds of real time.
    /// </summary>
    protected internal virtual void OnPausedFrame(float realDelta) { }

    /// <summary>Step 6, after LateUpdate.</summary>
    protected internal virtual void OnAfterLateUpdate() { }

    protected internal virtual void OnComponentEnabled(Component component) { }
    protected internal virtual void OnComponentDisabled(Component component) { }
    protected internal virtual void OnComponentDestroyed(Component component) { }

    /// <summary>The scene's objects are gone; a new scene is about to be built.</summary>
    protected internal virtual void OnSceneUnloaded() { }

    /// <summary>The old scene is gone and <paramref name="sceneName"/> is about to be built: nothing of it has run yet.</summary>
    protected internal virtual void OnSceneBuilding(string sceneName) { }

    protected internal virtual void OnSceneLoaded(string sceneName) { }
}
