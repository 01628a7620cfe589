namespace Ironline.Engine;

/// <summary>Services of the application as a whole.</summary>
public static class Application
{
    private static ApplicationState State => Runtime.Current.App;

    public static string identifier => State.identifier;

    public static bool isFocused => State.isFocused;

    public static bool isMobilePlatform => State.isMobilePlatform;

    /// <summary>The frame rate a scene asks for; the host honours it up to its own cap. -1 is the host's default.</summary>
    public static int targetFrameRate
    {
        get => State.targetFrameRate;
        set => State.targetFrameRate = value;
    }

    /// <summary>Asks the host to end the run after this frame.</summary>
    public static void Quit()
    {
        Log.Info("Application.Quit");
        State.QuitRequested = true;
    }

    /// <summary>Opens a URL with the system's handler; it is passed as one argument, never through a shell.</summary>
    public static void OpenURL(string url)
    {
        State.OpenedUrls.Add(url);
        if (State.UrlOpener is { } opener) opener(url);
        else Log.Info($"OpenURL: {url}");
    }

    /// <summary>A desktop has no vibration motor; the call is logged.</summary>
    public static void Vibrate() => Log.Debug("Vibrate");
}
