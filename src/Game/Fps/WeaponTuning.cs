using Ironline.Engine;

namespace Ironline.Game;

/// <summary>
/// The hand tuning of one weapon slot. The table's order is the weapon catalogue's order: catalogue
/// weapon i is inventory slot i + 1 (slot 0 is empty hands).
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
    public Color color { get; init; } = new(0.16f, 0.16f, 0.18f);

    /// <summary>Above 0, a round bursts where it lands and hurts everything within this radius (a rocket).</summary>
    public float blastRadius { get; init; }

    /// <summary>The player's weapons in catalogue order.</summary>
    public static IReadOnlyList<WeaponTuning> Catalogue { get; } = new[]
    {
        new WeaponTuning("Pistol", 25f, 0.25f, 12, 48, 96, 1.2f, 1.5f, false, "shot/pistol", recoil: 1.5f, barrelLength: 0.12f, bodyLength: 0.2f),
        new WeaponTuning("Uzi", 18f, 0.08f, 30, 90, 180, 1.5f, 3f, true, "shot/machinegun", recoil: 0.6f, barrelLength: 0.15f, bodyLength: 0.32f),
        new WeaponTuning("M4", 30f, 0.11f, 30, 90, 180, 1.8f, 2f, true, "shot/rifle", recoil: 0.9f) { color = new Color(0.22f, 0.2f, 0.14f) },
        new WeaponTuning("Revolver", 45f, 0.45f, 6, 36, 72, 2f, 1f, false, "shot/pistol", recoil: 2.5f, barrelLength: 0.2f, bodyLength: 0.2f) { color = new Color(0.5f, 0.5f, 0.52f) },
        new WeaponTuning("Shotgun", 15f, 0.8f, 8, 24, 48, 2.2f, 6f, false, "shot/shotgun", range: 60f, projectileCount: 8, recoil: 4f, barrelLength: 0.4f, bodyLength: 0.35f) { color = new Color(0.3f, 0.2f, 0.12f) },
        new WeaponTuning("Sniper", 90f, 1.2f, 5, 20, 40, 2.5f, 0.2f, false, "shot/sniper", range: 800f, sniperZoom: true, zoomFieldOfView: 20f, recoil: 5f, barrelLength: 0.5f, bodyLength: 0.5f) { color = new Color(0.12f, 0.18f, 0.12f) },
        new WeaponTuning("LMG", 28f, 0.09f, 100, 200, 300, 3.5f, 3.5f, true, "shot/machinegun", recoil: 0.8f, barrelLength: 0.4f, bodyLength: 0.5f),
        new WeaponTuning("Minigun", 22f, 0.05f, 200, 400, 600, 4f, 4.5f, true, "shot/machinegun", recoil: 0.5f, barrelLength: 0.45f, bodyLength: 0.45f) { color = new Color(0.25f, 0.25f, 0.27f) },
        new WeaponTuning("Bazooka", 99f, 1.6f, 1, 6, 12, 3f, 0.5f, false, "rocket/launch", range: 400f, recoil: 6f, barrelLength: 0.6f, bodyLength: 0.5f) { color = new Color(0.3f, 0.36f, 0.2f), blastRadius = 4f },
    };
}
