namespace Ironline.Game;

/// <summary>
/// Something on the player's side an enemy bullet hurts: the player's health itself, the lean collider's
/// damage receiver, or a relay that passes damage on to them. Damage carries no attacker.
/// </summary>
public interface IPlayerDamageable
{
    void ApplyDamage(float damage);
}
