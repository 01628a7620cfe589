using Ironline.Engine;
using Ironline.Game.Fps;

namespace Ironline.Game.Combat;

/// <summary>
/// Passes damage dealt to its object on to the player: an enemy round that meets something carrying it (a
/// seat, a vehicle, a shield the player holds) hurts the player by the same amount, through the lean
/// collider's damage receiver, with no attacker.
/// </summary>
public sealed class DamageToPlayer : Behaviour, IHitReceiver
{
    /// <summary>The player's lean-collider damage receiver; the first in the scene when left unset.</summary>
    public LeanColliderDamage? lenaCollderDamade;

    protected override void Start()
    {
        if (lenaCollderDamade == null) lenaCollderDamade = FindObjectOfType<LeanColliderDamage>();
    }

    public void ApplyDamage(float damgAmt)
    {
        if (lenaCollderDamade == null) lenaCollderDamade = FindObjectOfType<LeanColliderDamage>();
        lenaCollderDamade?.ApplyDamage(damgAmt);
    }

    public void TakeHit(in Hit hit) => ApplyDamage(hit.damage);
}
