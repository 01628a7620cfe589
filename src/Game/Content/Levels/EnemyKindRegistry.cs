using Ironline.Engine;

namespace Ironline.Game;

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
