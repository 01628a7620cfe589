using Ironline.Engine;

namespace Ironline.Game.Fps;

/// <summary>
/// How one first-person weapon handles: damage and rate, magazine and reserve, spread, sound and the
/// look of its model. Designers write it per weapon in Content/weapons.json (the "tuning" of a record);
/// catalogue weapon i becomes inventory slot i + 1 (slot 0 is empty hands).
/// </summary>
public sealed record WeaponTuning(
    string weaponName,
    float damage,
    float fireRate,
    int bulletsPerClip,
    int ammo,
    int maxAmmo,
    float reloadTime,
    float shotSpread,
    bool automatic,
    string fireSound,
    float range = 300f,
    int projectileCount = 1,
    bool silenced = false,
    bool melee = false,
    bool sniperZoom = false,
    float zoomFieldOfView = 40f,
    float recoil = 1.2f,
    float barrelLength = 0.3f,
    float bodyLength = 0.4f)
{
    public static readonly Color DefaultColor = new(0.16f, 0.16f, 0.18f);

    public Color color { get; init; } = DefaultColor;

    /// <summary>The shape of its model in the hands and in the armoury.</summary>
    public WeaponModelKind model { get; init; } = WeaponModelKind.Rifle;

    /// <summary>Above 0, a round bursts where it lands and hurts everything within this radius (a rocket).</summary>
    public float blastRadius { get; init; }
}
