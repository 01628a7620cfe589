using Ironline.Engine;
using Ironline.Game.Fps;

namespace Ironline.Game.Ai;

/// <summary>
/// Keeps a companion out of the player's way: the player's body walks through its limbs, as the player's
/// bullets fly through them, so a friend at the elbow never blocks a doorway or a shot.
/// </summary>
public sealed class CompanionPassage : Behaviour
{
    protected override void Start()
    {
        if (FindObjectOfType<FpsPlayer>()?.GetComponent<CharacterMotor>() is not { } body) return;
        foreach (var limb in GetComponentsInChildren<Collider>(includeInactive: true)) Physics.IgnoreCollision(body, limb);
    }
}
