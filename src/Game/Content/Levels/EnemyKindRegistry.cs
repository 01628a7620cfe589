using Ironline.Engine;

namespace Ironline.Game;

/// <summary>
/// The one table of character kinds a level file names. Until the soldiers exist the kinds stand in with the
/// kit's training dummies in the kind's faction and damage type; each entry's builder is the one place to
/// swap for the real prefab.
/// </summary>
public static class EnemyKindRegistry
{
    public const string Soldier = "soldier";
    public const string BossSoldier = "bossSoldier";
    public const string FriendlySoldier = "friendlySoldier";

    /// <summary>Hit points of a stand-in whose file gives none; the level sets a wave enemy's own.</summary>
    public const float StandInHitPoints = 100f;

    private static readonly Dictionary<string, EnemyKind> Kinds = new EnemyKind[]
    {
        new(Soldier, EnemyKindRole.WaveEnemy, 2, "", HitPointsRule.FromLevel, (p, route) => StandIn(p, route, "")),
        new(BossSoldier, EnemyKindRole.WaveEnemy, 2, CharacterDamage.BossType, HitPointsRule.Required, (p, route) => StandIn(p, route, CharacterDamage.BossType)),
        new(FriendlySoldier, EnemyKindRole.Support, 1, CharacterDamage.FriendType, HitPointsRule.Optional, (p, route) => StandIn(p, route, CharacterDamage.FriendType)),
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

    private static SceneObject StandIn(EnemyPlacement placement, WaypointGroup? route, string enemyType)
    {
        var dummy = TrainingDummyPrefab.Create(System.Numerics.Vector3.Zero, route, hitPoints: placement.hitPoints ?? StandInHitPoints, faction: placement.factionNum, name: placement.name);
        dummy.GetComponent<CharacterDamage>()!.EnemyType = enemyType;
        return dummy.sceneObject;
    }
}
