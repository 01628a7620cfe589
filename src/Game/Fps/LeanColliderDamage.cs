using Ironline.Engine;

namespace Ironline.Game.Fps;

/// <summary>
/// Sits on the collider that moves with the player's head when leaning, so a bullet that meets the leaning
/// head still hurts the player: it passes the hit on, unchanged, to the player's health.
/// </summary>
public sealed class LeanColliderDamage : Behaviour, IHitReceiver
{
    /// <summary>The player's health; when unset, the nearest receiver above this object, else the scene's player.</summary>
    public IHitReceiver? player;

    private bool _passing;

    protected override void Start() => player ??= FindPlayer();

    /// <summary>Damage with nothing but its amount, as a relay on some other object hands it over.</summary>
    public void ApplyDamage(float damage) => TakeHit(Hit.Plain(damage, transform.position));

    public void TakeHit(in Hit hit)
    {
        if (_passing) return;
        player ??= FindPlayer();
        if (player is null)
        {
            Log.Error($"LeanColliderDamage on {name}: no player to pass {hit.damage} damage to");
            return;
        }
        // A relay that points back at this receiver must not loop.
        _passing = true;
        try
        {
            player.TakeHit(hit);
        }
        finally
        {
            _passing = false;
        }
    }

    private IHitReceiver? FindPlayer()
    {
        for (var t = transform.parent; t is not null; t = t.parent)
            foreach (var d in t.sceneObject.GetComponents<IHitReceiver>())
                if (d is not LeanColliderDamage) return d;
        return FindObjectOfType<IPlayerState>() as IHitReceiver;
    }
}
