using System.Numerics;
using Ironline.Engine;

namespace Ironline.Game.Fps;

/// <summary>
/// The kit's view of an NPC's brain: what the registry, character damage, the NPC's gun and the spawner
/// read, and the few things they may ask of it. None of them writes the brain's state; target choice and
/// the turn on an attacker are worked out by <see cref="NpcTargeting"/>, and the brain takes the result
/// through <see cref="Engage"/>. The enemy brain and the training dummy implement it on <see cref="NpcBrain"/>,
/// which keeps the state these intents write.
/// </summary>
public interface INpcBrain
{
    SceneObject sceneObject { get; }

    Transform transform { get; }

    /// <summary>False once the NPC is dead: death switches its brain off.</summary>
    bool enabled { get; }

    /// <summary>1 the player's side, 2 hostile to the player and to 1 and 3, 3 hostile to all others.</summary>
    int factionNum { get; }

    bool huntPlayer { get; }

    /// <summary>Hits by the player do not turn this NPC against the player.</summary>
    bool ignoreFriendlyFire { get; }

    bool heardPlayer { get; }

    /// <summary>The NPC has already reacted to a hit this life.</summary>
    bool damaged { get; }

    /// <summary>Range factor against a crouching player.</summary>
    float sneakRangeMod { get; }

    float eyeHeight { get; }

    Vector3 upVec { get; }

    /// <summary>The NPC counts as attacking until this time.</summary>
    float attackTime { get; }

    /// <summary>The last sight test failed because the player stood behind the NPC (back stabs).</summary>
    bool playerIsBehind { get; }

    /// <summary>The transform this NPC treats as the player.</summary>
    Transform? playerTransform { get; }

    Transform? target { get; }

    float targetEyeHeight { get; }

    /// <summary>The spawner that made this NPC, if one did.</summary>
    NpcSpawner? NPCSpawnerComponent { get; }

    /// <summary>Take this target: the registry's choice, or whoever hurt the NPC.</summary>
    void Engage(in NpcTarget choice);

    /// <summary>
    /// A hit is about to be taken; <paramref name="healthShare"/> is the share of full health left before
    /// it. The brain marks the time and may turn on the attacker (<see cref="NpcTargeting.TurnOnAttacker"/>).
    /// </summary>
    void NoteHit(in Hit hit, float healthShare);

    /// <summary>A spawner made this NPC at run time: it remembers the spawner and takes its route when given.</summary>
    void AttachSpawner(NpcSpawner spawner, WaypointGroup? route);

    /// <summary>(Re)starts the NPC's behaviour; a spawner calls it after placing the NPC.</summary>
    void SpawnNPC();

    /// <summary>Death: stop the voice, the agent and every behaviour loop, and switch the brain off.</summary>
    void StopBrain();
}
