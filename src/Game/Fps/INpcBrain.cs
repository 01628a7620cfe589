using System.Numerics;
using Ironline.Engine;

namespace Ironline.Game;

/// <summary>
/// What the kit's NPC side reads and writes on an NPC's brain: the registry's target search, character
/// damage (turning against an attacker, death), the NPC attack's aim and the spawner. The enemy brain and
/// the training dummy implement it; names are the brain's own field names.
/// </summary>
public interface INpcBrain
{
    SceneObject sceneObject { get; }

    Transform transform { get; }

    /// <summary>False once the NPC is dead: death switches its brain off.</summary>
    bool enabled { get; set; }

    /// <summary>1 the player's side, 2 hostile to the player and to 1 and 3, 3 hostile to all others.</summary>
    int factionNum { get; }

    bool huntPlayer { get; }

    /// <summary>Hits by the player do not turn this NPC against the player.</summary>
    bool ignoreFriendlyFire { get; }

    /// <summary>Set when a player's hit turned this NPC against the player.</summary>
    bool playerAttacked { get; set; }

    bool heardPlayer { get; }

    /// <summary>The NPC has already reacted to a hit this life.</summary>
    bool damaged { get; set; }

    /// <summary>Range factor against a crouching player.</summary>
    float sneakRangeMod { get; }

    float eyeHeight { get; }

    Vector3 upVec { get; }

    /// <summary>Time of the last hit taken.</summary>
    float attackedTime { get; set; }

    /// <summary>The NPC counts as attacking until this time.</summary>
    float attackTime { get; }

    /// <summary>The last sight test failed because the player stood behind the NPC (back stabs).</summary>
    bool playerIsBehind { get; }

    bool movePlayer { get; }

    bool jumpPlayer { get; }

    /// <summary>True from the NPC's first volley on.</summary>
    bool isShooting { get; }

    bool shootHit { get; set; }

    /// <summary>The transform this NPC treats as the player.</summary>
    Transform? playerTransform { get; }

    Transform? target { get; set; }

    float targetEyeHeight { get; set; }

    /// <summary>The brain of the current target when the target is another NPC.</summary>
    INpcBrain? TargetAIComponent { get; set; }

    Vector3 lastVisibleTargetPosition { get; set; }

    /// <summary>Set by a spawner that created the NPC at run time.</summary>
    bool spawned { get; set; }

    NpcSpawner? NPCSpawnerComponent { get; set; }

    WaypointGroup? waypointGroup { get; set; }

    /// <summary>(Re)starts the NPC's behaviour; a spawner calls it after placing the NPC.</summary>
    void SpawnNPC();

    /// <summary>Death: stop the voice, the agent and every behaviour loop. Character damage then disables and unregisters the brain.</summary>
    void StopBrain();
}
