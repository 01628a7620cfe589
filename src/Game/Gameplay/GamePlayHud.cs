using Ironline.Engine;
using Ironline.Engine.UI;
using Ironline.Game.Armoury;
using Ironline.Game.Fps;

namespace Ironline.Game.Gameplay;

/// <summary>
/// The mission's heads-up display: hit points as a number and a bar, the equipped weapon with its rounds
/// (and "reloading" while it reloads) and the new weapon's name for a moment after a switch. The grenade count
/// is written by the weapon inventory into the manager's text, the clock by the level; the red flash on a hit
/// is the canvas's <see cref="DamageFlash"/>. Beside the health the placed defence items' shares show, when any is.
/// </summary>
public sealed class GamePlayHud : Behaviour
{
    public FpsPlayer? player;
    public Text? health, ammo, weaponName, switchedWeapon, defence;

    /// <summary>The strip the defence figure sits in; hidden with nothing placed.</summary>
    public SceneObject? defenceBox;
    public Image? healthFill;
    public float switchNameSeconds = 1.5f;

    // What the texts show now: they are rewritten only when it changes, so a steady frame makes no strings.
    private int _shownHealth = int.MinValue, _shownRounds = int.MinValue, _shownReserve = int.MinValue;
    private bool _shownReloading;
    private float _switchNameUntil;
    private Weapon? _shownWeapon;

    protected override void Start()
    {
        if (player is null)
        {
            Log.Error("GamePlayHud: no player to show");
            return;
        }
        _shownWeapon = player.weapons?.CurrentWeapon;
        if (weaponName is not null) weaponName.text = _shownWeapon?.weaponName ?? "";
        switchedWeapon?.sceneObject.SetActive(false);
        // The slots cannot change during a mission, so the figure is written once.
        if (defence is not null)
        {
            string? figure = DefenceEffects.HudFigure();
            defence.text = figure ?? "";
            (defenceBox ?? defence.sceneObject).SetActive(figure is not null);
        }
    }

    protected override void Update()
    {
        if (player is null) return;
        float hp = MathF.Max(player.hitPoints, 0f);
        int shownHp = (int)MathF.Min(MathF.Ceiling(hp), int.MaxValue);
        if (shownHp != _shownHealth)
        {
            _shownHealth = shownHp;
            if (health is not null) health.text = shownHp.ToString();
        }
        if (healthFill is not null) healthFill.fillAmount = player.maximumHitPoints > 0f ? Math.Clamp(hp / player.maximumHitPoints, 0f, 1f) : 0f;

        var w = player.weapons?.CurrentWeapon;
        bool switched = !ReferenceEquals(w, _shownWeapon);
        if (switched)
        {
            _shownWeapon = w;
            if (weaponName is not null) weaponName.text = w?.weaponName ?? "";
            if (w is not null && switchedWeapon is not null)
            {
                switchedWeapon.text = $"<b>{w.weaponName}</b>";
                _switchNameUntil = Time.unscaledTime + switchNameSeconds;
            }
        }
        ShowRounds(w, switched);
        bool showName = Time.unscaledTime < _switchNameUntil;
        if (switchedWeapon is not null && switchedWeapon.sceneObject.activeSelf != showName) switchedWeapon.sceneObject.SetActive(showName);
    }

    private void ShowRounds(Weapon? w, bool force)
    {
        if (ammo is null) return;
        bool counted = w is { meleeActive: false };
        int rounds = counted ? w!.bulletsLeft : -1, reserve = counted ? w!.ammo : -1;
        bool reloading = counted && w!.reloading;
        if (!force && rounds == _shownRounds && reserve == _shownReserve && reloading == _shownReloading) return;
        (_shownRounds, _shownReserve, _shownReloading) = (rounds, reserve, reloading);
        ammo.text = !counted ? "" : reloading ? $"{rounds} / {reserve}  reloading" : $"{rounds} / {reserve}";
    }
}
