using System.Numerics;

namespace Ironline.Game.Content.Levels;

/// <summary>
/// A helicopter or missile launcher the level is designed to have, kept in the file for the air kit: its kind,
/// where it goes (level space) and the wave it belongs with. Nothing is built from it until that kit exists.
/// </summary>
public sealed record AirThreatMarker(string kind, Vector3 position, int wave)
{
    public const string Helicopter = "helicopter";
    public const string MissileLauncher = "missileLauncher";
    public const string TransportHelicopter = "transportHelicopter";
}
