namespace Ironline.Engine;

/// <summary>Application-level state of one runtime, read and set through <see cref="Application"/>.</summary>
public sealed class ApplicationState
{
    public const string DefaultIdentifier = "com.ironline.game";

    /// <summary>Set by <see cref="Application.Quit"/>; the host ends the run when it sees it.</summary>
    public bool QuitRequested { get; internal set; }

    internal bool HasShutDown { get; set; }

    public int targetFrameRate { get; set; } = -1;

    public string identifier { get; set; } = DefaultIdentifier;

    public bool isFocused { get; set; } = true;

    public bool isMobilePlatform { get; set; }

    /// <summary>What opening a URL does; the desktop host installs one that asks the system browser, without a shell.</summary>
    public Action<string>? UrlOpener { get; set; }

    public List<string> OpenedUrls { get; } = new();
}
