using System.Numerics;
using Ironline.Engine;

namespace Ironline.Game.Fps;

/// <summary>
/// Lives on the scene object "NPC Manager": the list of every NPC brain in the scene and the nearest-target
/// search a calm NPC runs when it has seen and heard nothing.
/// </summary>
public sealed class NpcRegistry : Behaviour
{
    public const string ObjectName = "NPC Manager";

    /// <summary>Capsule height assumed when the scene has no player to ask.</summary>
    public const float DefaultPlayerHeight = 2f;

    /// <summary>A prone player is noticed inside this share of the crouching range.</summary>
    public const float ProneRangeFactor = 0.75f;

    /// <summary>Every registered brain, in registration order.</summary>
    public readonly List<INpcBrain> Npcs = new();

    /// <summary>The player; found in the scene on first use when unset.</summary>
    public IPlayerState? player;

    /// <summary>The registry of the running scene, or null when it has no "NPC Manager".</summary>
    public static NpcRegistry? Find() => SceneObject.Find(ObjectName)?.GetComponent<NpcRegistry>();

    public void Register(INpcBrain? npc)
    {
        if (npc is null)
        {
            Log.Error("NpcRegistry: asked to register a missing NPC brain");
            return;
        }
        if (!Npcs.Contains(npc)) Npcs.Add(npc);
    }

    public void Unregister(INpcBrain? npc)
    {
        if (npc is not null) Npcs.Remove(npc);
    }

    /// <summary>
    /// Whether an NPC of <paramref name="seeker"/>'s faction attacks an NPC of <paramref name="other"/>'s:
    /// 1 fights 2 and 3, 2 fights 1 and 3, 3 fights everyone outside 3, any other faction fights no NPC.
    /// </summary>
    public static bool IsHostile(int seeker, int other) => seeker switch
    {
        1 => other is 2 or 3,
        2 => other is 1 or 3,
        3 => other != 3,
        _ => false,
    };

    /// <summary>The player; looked up in the scene on first use when unset.</summary>
    public IPlayerState? Player => player ??= FindObjectOfType<IPlayerState>();

    /// <summary>How near the player must be for this NPC to notice it: less when the player crouches or lies prone, unless it was heard.</summary>
    public float PlayerNoticeRange(INpcBrain npc, float range)
    {
        var p = Player;
        if (npc.heardPlayer || p is null) return range;
        if (p.prone) return range * npc.sneakRangeMod * ProneRangeFactor;
        if (p.crouched) return range * npc.sneakRangeMod;
        return range;
    }

    /// <summary>
    /// The nearest-target search a calm NPC runs: the choice of <see cref="NpcTargeting.Closest"/>, handed to
    /// the brain. With nothing found the brain keeps its target.
    /// </summary>
    public void FindClosestTarget(SceneObject? npcObj, INpcBrain? npc, Vector3 position, float range, int faction)
    {
        if (npc is not null && NpcTargeting.Closest(this, npcObj, npc, position, range, faction) is { } choice) npc.Engage(choice);
    }
}
