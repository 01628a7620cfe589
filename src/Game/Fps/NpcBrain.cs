using System.Numerics;
using Ironline.Engine;

namespace Ironline.Game.Fps;

/// <summary>
/// What every brain keeps of its fight and its origin, and the intents that write it: take a target, note a
/// hit (and perhaps turn on the attacker), take a spawner and its route. The enemy brain and the training
/// dummy build on it; the kit reaches them only through <see cref="INpcBrain"/>.
/// </summary>
public abstract class NpcBrain : Behaviour
{
    public Transform? target;
    public float targetEyeHeight;

    /// <summary>The brain of the current target when the target is another NPC.</summary>
    public INpcBrain? TargetAIComponent;

    /// <summary>Set when a player's hit turned this NPC against the player.</summary>
    public bool playerAttacked;
    public Vector3 lastVisibleTargetPosition;

    /// <summary>Time of the last hit taken.</summary>
    public float attackedTime = -16f;

    /// <summary>The NPC has already reacted to a hit this life.</summary>
    public bool damaged;

    /// <summary>Set by a spawner that created the NPC at run time.</summary>
    public bool spawned;
    public NpcSpawner? NPCSpawnerComponent;
    public WaypointGroup? waypointGroup;

    /// <summary>The player as this brain knows it (its capsule sets the aim point when it turns on the player).</summary>
    protected abstract IPlayerState? KnownPlayer { get; }

    public void Engage(in NpcTarget choice)
    {
        target = choice.target;
        targetEyeHeight = choice.eyeHeight;
        TargetAIComponent = choice.brain;
        if (choice.turnedByPlayer) playerAttacked = true;
        if (choice.brain is { } b) lastVisibleTargetPosition = b.transform.position + b.upVec * b.eyeHeight;
    }

    public void NoteHit(in Hit hit, float healthShare)
    {
        attackedTime = Time.time;
        if (this is not INpcBrain self || !NpcTargeting.TurnOnAttacker(self, hit, healthShare, KnownPlayer, out var choice)) return;
        if (choice is { } c) Engage(c);
        damaged = true;
    }

    public void AttachSpawner(NpcSpawner spawner, WaypointGroup? route)
    {
        spawned = true;
        NPCSpawnerComponent = spawner;
        if (route is not null) waypointGroup = route;
    }
}
