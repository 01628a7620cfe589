using System.Numerics;
using Ironline.Engine;

namespace Ironline.Game.Fps;

/// <summary>
/// The player's side: the player and the companions (NPCs of faction 1). Friendly fire is off between them:
/// their bullets and rockets fly on past one another, and a blow one of them deals never hurts another.
/// </summary>
public static class OwnSide
{
    /// <summary>The faction of the player's side.</summary>
    public const int Faction = 1;

    private const int MaxHits = 16;

    // Per thread, as each game runs on its own: a shot looks past its friends without allocating.
    [ThreadStatic] private static RaycastHit[]? _hits;

    /// <summary>Whether <paramref name="part"/> belongs to a companion.</summary>
    public static bool IsCompanion(Collider part) => part.GetComponentInParent<INpcBrain>() is { factionNum: Faction };

    /// <summary>Whether <paramref name="part"/> belongs to the player or a companion.</summary>
    public static bool IsOwnSide(Collider part) => part.GetComponentInParent<FpsPlayer>() is not null || IsCompanion(part);

    /// <summary>Whether the blow came from the player's side: the player's weapons, or a companion's gun.</summary>
    public static bool Dealt(in Hit hit) =>
        hit.isPlayer || hit.attacker is { } a && (a.GetComponentInParent<FpsPlayer>() is not null || a.GetComponentInParent<INpcBrain>() is { factionNum: Faction });

    /// <summary>
    /// The first thing along the ray that the shot does not fly past: the player's shots (<paramref name="byPlayer"/>)
    /// pass the companions; a companion's pass the player and the other companions.
    /// </summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float range, int mask, bool byPlayer)
    {
        var hits = _hits ??= new RaycastHit[MaxHits];
        int count = Physics.RaycastNonAlloc(origin, direction, hits, range, mask, QueryTriggerInteraction.Ignore);
        for (int i = 0; i < count; i++)
        {
            if (hits[i].collider is not { } c || (byPlayer ? IsCompanion(c) : IsOwnSide(c))) continue;
            hit = hits[i];
            return true;
        }
        hit = default;
        return false;
    }
}
