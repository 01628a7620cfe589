using System.Numerics;
using Ironline.Engine;

namespace Ironline.Game.Fps;

/// <summary>
/// Who an NPC should fight: the nearest hostile target around it, and whoever hurt it badly. Brains call
/// these and take the answer through <see cref="INpcBrain.Engage"/>; nothing here writes a brain.
/// </summary>
public static class NpcTargeting
{
    /// <summary>Below this share of the initial hit points a hit turns the NPC against its attacker (once per life).</summary>
    public const float TurnOnAttackerShare = 0.65f;

    /// <summary>The player as a target: aimed at a quarter of its capsule above its feet.</summary>
    public static NpcTarget Player(Transform player, float capsuleHeight, bool turnedByPlayer = false) =>
        new(player, capsuleHeight * 0.25f, null, turnedByPlayer);

    /// <summary>Another NPC as a target, aimed at its eye.</summary>
    public static NpcTarget Npc(INpcBrain other) => new(other.transform, other.eyeHeight, other);

    /// <summary>
    /// The nearest hostile target within <paramref name="range"/> of <paramref name="position"/>: a registered
    /// NPC of a hostile faction, or the player when this NPC hunts, or when it is not of faction 1 and the
    /// player is nearer than every NPC and inside its notice range. Null when there is none.
    /// </summary>
    public static NpcTarget? Closest(NpcRegistry registry, SceneObject? npcObj, INpcBrain npc, Vector3 position, float range, int faction)
    {
        INpcBrain? best = null;
        float bestDistance = float.PositiveInfinity;
        var npcs = registry.Npcs;
        for (int i = 0; i < npcs.Count; i++)
        {
            var other = npcs[i];
            if (other is null || ReferenceEquals(other, npc) || !IsUsable(other)) continue;
            if (npcObj is not null && ReferenceEquals(other.sceneObject, npcObj)) continue;
            if (!NpcRegistry.IsHostile(faction, other.factionNum)) continue;
            float d = Vector3.Distance(position, other.transform.position);
            if (d < range && d < bestDistance)
            {
                best = other;
                bestDistance = d;
            }
        }

        var p = registry.Player;
        if (p is not null && IsUsable(p.transform))
        {
            float d = Vector3.Distance(position, p.transform.position);
            if (npc.huntPlayer || (faction != 1 && d < bestDistance && d < registry.PlayerNoticeRange(npc, range)))
                return Player(p.transform, p.capsuleHeight);
        }
        return best is null ? null : Npc(best);
    }

    /// <summary>
    /// Whether this hit makes the NPC react: once per life, when it is not hunting, the attacker is known,
    /// the hit is no blast and the health before it is below <see cref="TurnOnAttackerShare"/>. When it
    /// reacts, <paramref name="choice"/> is whom to turn on: the player (unless hits by the player are
    /// ignored) or an NPC of another faction; null leaves the target as it is.
    /// </summary>
    public static bool TurnOnAttacker(INpcBrain npc, in Hit hit, float healthShare, IPlayerState? player, out NpcTarget? choice)
    {
        choice = null;
        var attacker = hit.attacker;
        if (npc.damaged || npc.huntPlayer || attacker is null || hit.isExplosion) return false;
        if (!(healthShare < TurnOnAttackerShare)) return false;
        if (hit.isPlayer)
        {
            if (!npc.ignoreFriendlyFire)
                choice = Player(npc.playerTransform ?? player?.transform ?? attacker, player?.capsuleHeight ?? NpcRegistry.DefaultPlayerHeight, turnedByPlayer: true);
        }
        else if (attacker.sceneObject.GetComponentInParent<INpcBrain>() is { } other && !ReferenceEquals(other, npc) && other.factionNum != npc.factionNum)
        {
            choice = Npc(other);
        }
        return true;
    }

    private static bool IsUsable(INpcBrain npc) => npc.enabled && IsUsable(npc.transform);

    private static bool IsUsable(Transform? t) => t is not null && !t.IsDestroyed && t.sceneObject.activeInHierarchy;
}
