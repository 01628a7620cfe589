using Ironline.Engine;

namespace Ironline.Game.Gameplay;

/// <summary>
/// How the host asked the gameplay scene to start, for development and screenshots: a fixed level through
/// the level manager's test switch, the autopilot playing it, and a player who falls on a timer. Kept per running game.
/// </summary>
public sealed class MissionLaunch : RuntimeSystem
{
    /// <summary>Play <see cref="CheckingLevelNo"/> whatever level is stored.</summary>
    public bool LevelCheck { get; set; }

    public int CheckingLevelNo { get; set; }

    /// <summary>The level plays itself.</summary>
    public bool Autopilot { get; set; }

    /// <summary>How well the autopilot plays.</summary>
    public AutopilotSkill AutopilotSkill { get; set; }

    /// <summary>Seeds the autopilot's hand (a novice's aim error).</summary>
    public int AutopilotSeed { get; set; }

    /// <summary>A replay plays the level: its driver stands where the autopilot would.</summary>
    public bool Replay { get; set; }

    /// <summary>The player falls this many seconds of play into each life (see <see cref="FallTimer"/>); null never.</summary>
    public float? FallAfterSeconds { get; set; }

    public static MissionLaunch Current => Runtime.Current.GetSystem<MissionLaunch>();
}
