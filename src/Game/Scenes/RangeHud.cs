using Ironline.Engine;
using Ironline.Engine.UI;

namespace Ironline.Game;

/// <summary>
/// The range's small HUD: hit points, the equipped weapon's rounds, the cursor hint, and a red flash
/// when the player is hit. The grenade count is written by the weapon inventory into its own text.
/// </summary>
public sealed class RangeHud : Behaviour
{
    public FpsPlayer? player;
    public Text? health, ammo, grenades, hint;
    public Image? damageFlash;

    public float flashSeconds = 0.3f;
    public float flashAlpha = 0.25f;

    private float _flashUntil;
    private MouseLook? _look;

    protected override void Start()
    {
        if (player is null)
        {
            Log.Error("RangeHud: no player to show");
            return;
        }
        player.onDamaged += _ => _flashUntil = Time.unscaledTime + flashSeconds;
        _look = player.GetComponentInChildren<MouseLook>();
    }

    protected override void Update()
    {
        if (player is null) return;
        if (health is not null) health.text = $"HP {MathF.Ceiling(MathF.Max(player.hitPoints, 0f))}";
        if (ammo is not null)
        {
            var w = player.weapons?.CurrentWeapon;
            ammo.text = w is null ? "—" : w.meleeActive ? w.weaponName : $"{w.weaponName} {w.bulletsLeft} / {w.ammo}{(w.reloading ? "  reloading" : "")}";
        }
        if (hint is not null)
            hint.text = _look is { cursorFree: true }
                ? "Cursor free: the on-screen controls take the mouse. Click the view (or tap the right half) to look again"
                : "Tab frees the cursor for the on-screen controls";
        if (damageFlash is not null)
        {
            float left = _flashUntil - Time.unscaledTime;
            damageFlash.color = damageFlash.color.WithAlpha(left > 0f ? flashAlpha * left / flashSeconds : 0f);
        }
    }
}
