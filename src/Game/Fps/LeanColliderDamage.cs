using Ironline.Engine;

namespace Ironline.Game;

/// <summary>
/// Sits on the collider that moves with the player's head when leaning, so a bullet that meets the leaning
/// head still hurts the player: it passes the damage on, unchanged, to the player's health.
/// </summary>
public sealed class LeanColliderDamage : Behaviour, IPlayerDamageable
{
    /// <summary>The player's health; when unset, the nearest one above this object, else the first in the scene.</summary>
    public IPlayerDamageable? player;

    private bool _passing;

    protected override void Start() => player ??= FindPlayer();

    public void ApplyDamage(float damage)
    {
        if (_passing) return;
        player ??= FindPlayer();
        if (player is null)
        {
            Log.Error($"LeanColliderDamage on {name}: no player to pass {damage} damage to");
            return;
        }
        // A relay that points back at this receiver must not loop.
        _passing = true;
        try
        {
            player.ApplyDamage(damage);
        }
        finally
        {
            _passing = false;
        }
    }

    private IPlayerDamageable? FindPlayer()
    {
        for (var t = transform.parent; t is not null; t = t.parent)
            foreach (var d in t.sceneObject.GetComponents<IPlayerDamageable>())
                if (d is not LeanColliderDamage) return d;
        // In the scene, the player itself (it also carries the player's state) before any relay.
        var all = FindObjectsOfType<IPlayerDamageable>().Where(d => d is not LeanColliderDamage).ToArray();
        return all.FirstOrDefault(d => d is IPlayerState) ?? all.FirstOrDefault();
    }
}
