using Ironline.Engine;
using Ironline.Engine.UI;
using Ironline.Game.Fps;

namespace Ironline.Game.Scenes;

/// <summary>
/// The range's small HUD: hit points, the equipped weapon's rounds and the cursor hint. The grenade count is
/// written by the weapon inventory into its own text; the red flash on a hit is the canvas's <see cref="DamageFlash"/>.
/// </summary>
public sealed class RangeHud : Behaviour
{
    public FpsPlayer? player;
    public Text? health, ammo, grenades, hint;

    private MouseLook? _look;

    protected override void Start()
    {
        if (player is null)
        {
            Log.Error("RangeHud: no player to show");
            return;
        }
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
    }
}
