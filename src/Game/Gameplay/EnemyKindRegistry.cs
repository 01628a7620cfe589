using System.Numerics;
using Ironline.Engine;
using Ironline.Game.Ai;
using Ironline.Game.Combat;
using Ironline.Game.Content.Levels;
using Ironline.Game.Fps;

namespace Ironline.Game.Gameplay;

/// <summary>
/// The one table of character kinds a level file names: the regular soldier, the boss and the friendly
/// soldier, each built by <see cref="SoldierPrefab"/> from the placement's own settings.
/// </summary>
public static class EnemyKindRegistry
{
    public const string Soldier = "soldier";
    public const string BossSoldier = "bossSoldier";
    public const string FriendlySoldier = "friendlySoldier";

    /// <summary>Hit points a file entry is read against when it gives none; the level sets a wave enemy's own.</summary>
    public const float StandInHitPoints = 100f;

    private static readonly Dictionary<string, EnemyKind> Kinds = new EnemyKind[]
    {
        new(Soldier, EnemyKindRole.WaveEnemy, 2, "", HitPointsRule.FromLevel, (p, route) => SoldierPrefab.FromPlacement(SoldierPrefab.Kind.Regular, p, route)),
        new(BossSoldier, EnemyKindRole.WaveEnemy, 2, CharacterDamage.BossType, HitPointsRule.Required, (p, route) => SoldierPrefab.FromPlacement(SoldierPrefab.Kind.Boss, p, route)),
        new(FriendlySoldier, EnemyKindRole.Support, 1, CharacterDamage.FriendType, HitPointsRule.Optional, (p, route) => SoldierPrefab.FromPlacement(SoldierPrefab.Kind.Friendly, p, route)),
    }.ToDictionary(k => k.Name, StringComparer.Ordinal);

    public static IReadOnlyCollection<string> Names => Kinds.Keys;

    /// <summary>
    /// The air and emplacement kinds an <see cref="AirThreatMarker"/> names, each built from its marker and the
    /// destination of its wave (where the player will stand when it strikes), both in the level's space.
    /// </summary>
    private static readonly Dictionary<string, Func<AirThreatMarker, Vector3, SceneObject>> AirKinds = new(StringComparer.Ordinal)
    {
        [AirThreatMarker.Helicopter] = (m, destination) => EngineObject.Instantiate(HelicopterPrefab.Template(HelicopterRoute(m.position, destination))),
        [AirThreatMarker.MissileLauncher] = (m, _) => EngineObject.Instantiate(MissileLauncherPrefab.Template()),
        [AirThreatMarker.TransportHelicopter] = (m, destination) => EngineObject.Instantiate(HelicopterPrefab.Transport(TransportRoute(destination), m.wave, destination)),
    };

    /// <summary>Highest a helicopter hovers over the player: low enough to be shot at with a handgun.</summary>
    public const float HelicopterHoverHeight = 14f;

    /// <summary>
    /// Builds a level's helicopter or launcher under <paramref name="parent"/> (the level's root), held by its
    /// wave: out only while the level is on that wave. A helicopter comes in from its marker, hovers over the
    /// wave's destination, where a bomb drops each time it arrives, swings off to the side and comes back.
    /// </summary>
    public static SceneObject BuildAirThreat(AirThreatMarker marker, Vector3 waveDestination, Transform parent)
    {
        if (!AirKinds.TryGetValue(marker.kind, out var build)) throw new ArgumentException($"no air threat kind named \"{marker.kind}\"", nameof(marker));
        var holder = new SceneObject($"Wave {marker.wave + 1} {marker.kind}");
        holder.transform.SetParent(parent, false);
        var threat = build(marker, waveDestination);
        threat.transform.SetParent(holder.transform, false);
        if (marker.kind == AirThreatMarker.MissileLauncher) threat.transform.localPosition = marker.position;
        else if (marker.kind == AirThreatMarker.Helicopter) HelicopterPrefab.DropPoint(holder.transform, HelicopterRoute(marker.position, waveDestination)[1]);
        threat.SetActive(false);
        var bound = holder.AddComponent<WaveBoundThreat>();
        bound.wave = marker.wave;
        bound.threat = threat;
        return holder;
    }

    private static Vector3[] HelicopterRoute(Vector3 from, Vector3 destination)
    {
        float height = MathF.Min(MathF.Max(from.Y, 8f), HelicopterHoverHeight);
        var hover = new Vector3(destination.X, destination.Y + height, destination.Z);
        var away = from - hover;
        away.Y = 0f;
        var side = away.LengthSquared() > 1f ? Vector3.Normalize(new Vector3(-away.Z, 0f, away.X)) : Vector3.UnitX;
        return new[] { from, hover, hover + side * 22f + Vector3.UnitY * 4f, hover };
    }

    /// <summary>Seat height over the ground while carried: low over the fight, a short drop when let go.</summary>
    public const float TransportSeatHeight = 3f;

    /// <summary>A slow square round the wave's destination, the seat at a steady height over the ground.</summary>
    private static Vector3[] TransportRoute(Vector3 destination)
    {
        var centre = destination + Vector3.UnitY * (TransportSeatHeight + 1.3f);
        return new[] { centre + new Vector3(-5f, 0f, -5f), centre + new Vector3(5f, 0f, -5f), centre + new Vector3(5f, 0f, 5f), centre + new Vector3(-5f, 0f, 5f) };
    }

    public static bool TryGet(string name, out EnemyKind kind) => Kinds.TryGetValue(name, out kind!);

    /// <summary>
    /// Builds a placed character under <paramref name="parent"/> (the level's root) at its position and heading
    /// in the level's space, with its patrol route beside it, switched off unless it is placed on. Unknown
    /// kinds are refused by the level loader, so one here is a caller's fault.
    /// </summary>
    public static SceneObject Build(EnemyPlacement placement, Transform? parent)
    {
        if (!TryGet(placement.kind, out var kind)) throw new ArgumentException($"no character kind named \"{placement.kind}\"", nameof(placement));
        var template = new Prefab(placement.name, () =>
        {
            // The route stays beside the character, not under it: waypoints must not walk with their walker.
            WaypointGroup? route = null;
            if (placement.waypoints.Count > 0)
            {
                route = WaypointGroup.Create(placement.name + " Route", placement.waypoints.ToArray());
                if (parent is not null) route.transform.SetParent(parent, false);
            }
            var character = kind.Build(placement, route);
            character.name = placement.name;
            character.transform.localPosition = placement.position;
            character.transform.localRotation = EulerAngles.ToQuaternion(0f, placement.facing, 0f);
            if (!placement.active) character.SetActive(false);
            return character;
        });
        return EngineObject.Instantiate(template, parent);
    }
}
