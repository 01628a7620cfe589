using Ironline.Engine;

namespace Ironline.Game.Gameplay;

/// <summary>
/// The menu's WATCH: a replay the window host is asked to play in place of the menu. The host takes the request
/// after the frame that made it, plays the replay on a runtime of its own and brings the menu back on the real profile.
/// </summary>
public sealed class ReplayWatch : RuntimeSystem
{
    /// <summary>The replay asked for and not yet taken by the host.</summary>
    public Replay? Requested { get; private set; }

    /// <summary>This runtime's menu is the one a watched replay came back to: it opens on the REPLAYS window.</summary>
    public bool CameBack { get; set; }

    public static ReplayWatch Current => Runtime.Current.GetSystem<ReplayWatch>();

    public void Request(Replay replay) => Requested = replay;

    /// <summary>The request, once: the host calls it after every frame.</summary>
    public Replay? Take()
    {
        var replay = Requested;
        Requested = null;
        return replay;
    }
}
