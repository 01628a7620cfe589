using System.Numerics;

namespace Ironline.Game;

/// <summary>
/// The weapon catalogue as designers write it in Content/weapons.json: the weapons in catalogue order
/// and, in a section of its own, the weapon menu's gold prices (same index as the weapons).
/// </summary>
public sealed record WeaponCatalog(IReadOnlyList<WeaponCatalog.Weapon> Weapons, IReadOnlyList<int> WeaponsPrice, bool IsFallback)
{
    /// <summary>One catalogue weapon; <see cref="Picture"/> is the name of its art-library silhouette.</summary>
    public sealed record Weapon(
        string weaponName,
        string Picture,
        bool isWeaponInitAtStart,
        int initialDamage,
        float FireRate,
        float AccuracyRate,
        Vector2 spriteScleFector,
        bool isWeaponLevelReward,
        int levelNo);

    /// <summary>
    /// What the menu uses when the file cannot be used: the first weapons of the shipped file, so the
    /// indices (and the inventory slots they map to) and the preference keys stay those of the real catalogue.
    /// </summary>
    public static WeaponCatalog Fallback { get; } = new(
        new[]
        {
            new Weapon("Pistol", ArtLibrary.WeaponPistol, true, 20, 0.35f, 0.7f, Vector2.One, false, 0),
            new Weapon("Uzi", ArtLibrary.WeaponSmg, false, 22, 0.9f, 0.4f, Vector2.One, false, 0),
            new Weapon("M4", ArtLibrary.WeaponAssaultRifle, false, 38, 0.75f, 0.65f, Vector2.One, false, 0),
        },
        new[] { 0, 1500, 3000 },
        IsFallback: true);
}
