using Ironline.Engine;
using Ironline.Engine.UI;

namespace Ironline.Game;

/// <summary>
/// The mission's heads-up display: hit points as a number and a bar, the equipped weapon with its rounds
/// (and "reloading" while it reloads), the new weapon's name for a moment after a switch, and a red flash
/// when the player is hit. The grenade count is written by the weapon inventory into the manager's text,
/// the clock by the level.
/// </summary>
public sealed class GamePlayHud : Behaviour
{
    public FpsPlayer? player;
    public Text? health, ammo, weaponName, switchedWeapon;
    public Image? healthFill, damageFlash;

    public float flashSeconds = 0.3f;
    public float flashAlpha = 0.25f;
    public float switchNameSeconds = 1.5f;

    private float _flashUntil;
    private float _switchNameUntil;
    private Weapon? _shownWeapon;

    protected override void Start()
    {
        if (player is null)
        {
            Log.Error("GamePlayHud: no player to show");
            return;
        }
        player.onDamaged += _ => _flashUntil = Time.unscaledTime + flashSeconds;
        _shownWeapon = player.weapons?.CurrentWeapon;
        switchedWeapon?.sceneObject.SetActive(false);
    }

    protected override void Update()
    {
        if (player is null) return;
        float hp = MathF.Max(player.hitPoints, 0f);
        if (health is not null) health.text = $"{MathF.Ceiling(hp)}";
        if (healthFill is not null) healthFill.fillAmount = player.maximumHitPoints > 0f ? Math.Clamp(hp / player.maximumHitPoints, 0f, 1f) : 0f;

        var w = player.weapons?.CurrentWeapon;
        if (weaponName is not null) weaponName.text = w?.weaponName ?? "";
        if (ammo is not null)
            ammo.text = w is null || w.meleeActive ? "" : w.reloading ? $"{w.bulletsLeft} / {w.ammo}  reloading" : $"{w.bulletsLeft} / {w.ammo}";
        if (!ReferenceEquals(w, _shownWeapon))
        {
            _shownWeapon = w;
            if (w is not null && switchedWeapon is not null)
            {
                switchedWeapon.text = $"<b>{w.weaponName}</b>";
                _switchNameUntil = Time.unscaledTime + switchNameSeconds;
            }
        }
        switchedWeapon?.sceneObject.SetActive(Time.unscaledTime < _switchNameUntil);

        if (damageFlash is not null)
        {
            float left = _flashUntil - Time.unscaledTime;
            damageFlash.color = damageFlash.color.WithAlpha(left > 0f ? flashAlpha * left / flashSeconds : 0f);
        }
    }
}
