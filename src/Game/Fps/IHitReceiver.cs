namespace Ironline.Game.Fps;

/// <summary>
/// Anything a bullet, an NPC's volley or a blast can hurt: a character, one of its body parts, the player,
/// the player's leaning head, an explosive barrel, a helicopter's hull. Every damage source finds the
/// nearest receiver on the collider it struck or above it and calls <see cref="TakeHit"/>; there is no
/// other way in.
/// <para>The contract, for callers and receivers alike:</para>
/// <list type="bullet">
/// <item>May be missing: <see cref="Hit.attacker"/> (null), <see cref="Hit.body"/> (null, force 0) and
/// <see cref="Hit.direction"/> (zero); a receiver never normalises a zero direction.</item>
/// <item>Ignored: a hit whose damage is not finite or is negative changes nothing (a character logs it);
/// a hit of 0 takes nothing, though a character still notes that it was hit. Friendly fire is off: a companion
/// ignores every blow dealt by the player's side, and the player every blow dealt by a companion.</item>
/// <item>Dead receivers: once its hit points reach 0 (or it has exploded) a receiver ignores every further
/// hit: no damage, no texts, no observers.</item>
/// <item>Death: the hit that takes the hit points to 0 or below kills once. Observers hear it after the body
/// has started to fall and before the brain leaves the registry: first the components of the character's
/// own object in the order they were added, then its <see cref="CharacterDamage.deathObservers"/> in the
/// order they joined; each observer once, and one that throws is logged without stopping the rest.</item>
/// <item>Relays (body parts, the lean collider) pass the hit on within the same call and must not loop.</item>
/// </list>
/// The older signatures (<c>ApplyDamage(damage, attackDir, attackerPos, attacker, isPlayer, isExplosion)</c>,
/// <c>ApplyDamage(damage)</c> on the player's side) are thin adapters that build a <see cref="Hit"/> and call this.
/// </summary>
public interface IHitReceiver
{
    void TakeHit(in Hit hit);
}
