using System.Numerics;
using System.Runtime.CompilerServices;
using Ironline.Engine;
using Ironline.Game.Content.Art;
using Ironline.Game.Fps;

namespace Ironline.Game.Content;

/// <summary>
/// The weapon catalogue as designers write it in Content/weapons.json: one record per weapon, in catalogue
/// order, holding what the menu shows and sells and how the weapon handles in the player's hands; and the
/// records reward-box cards draw gold, diamonds and defence items from.
/// </summary>
public sealed record WeaponCatalog(
    IReadOnlyList<WeaponCatalog.Weapon> Weapons,
    IReadOnlyList<WeaponCatalog.Currency> Currencies,
    IReadOnlyList<WeaponCatalog.DefenceItem> DefenceItems,
    bool IsFallback)
{
    private static readonly ConditionalWeakTable<Runtime, WeaponCatalog> ByRuntime = new();

    /// <summary>One catalogue weapon; <see cref="Picture"/> is the name of its art-library silhouette, <see cref="price"/> its gold price in the weapon menu.</summary>
    public sealed record Weapon(
        string weaponName,
        string Picture,
        bool isWeaponInitAtStart,
        int initialDamage,
        float FireRate,
        float AccuracyRate,
        Vector2 spriteScleFector,
        bool isWeaponLevelReward,
        int levelNo,
        int price,
        WeaponTuning Tuning);

    /// <summary>
    /// A range a reward-box card of <see cref="Name"/> ("Gold" or "Diamonds") may credit; among the records of
    /// one currency a card picks by <see cref="probability"/>, then an amount from min to max.
    /// </summary>
    public sealed record Currency(string Name, string Picture, float probability, int minRange, int maxRange);

    /// <summary>A defence item a reward-box card may hold (picked by <see cref="probability"/>); it adds <see cref="percentageValue"/> per level.</summary>
    public sealed record DefenceItem(string Name, string Picture, float probability, int minValue, int maxValue, float percentageValue);

    /// <summary>
    /// What a run uses when the file cannot be used: the first weapons of the shipped file, so the indices
    /// (and the inventory slots they map to) and the preference keys stay those of the real catalogue, and
    /// the shipped reward records.
    /// </summary>
    public static WeaponCatalog Fallback { get; } = new(
        new[]
        {
            new Weapon("Pistol", ArtLibrary.WeaponPistol, true, 20, 0.35f, 0.7f, Vector2.One, false, 0, 0,
                new WeaponTuning("Pistol", 25f, 0.25f, 12, 48, 96, 1.2f, 1.5f, false, "shot/pistol", recoil: 1.5f, barrelLength: 0.12f, bodyLength: 0.2f) { model = WeaponModelKind.Pistol }),
            new Weapon("Uzi", ArtLibrary.WeaponSmg, false, 22, 0.9f, 0.4f, Vector2.One, false, 0, 1500,
                new WeaponTuning("Uzi", 18f, 0.08f, 30, 90, 180, 1.5f, 3f, true, "shot/machinegun", recoil: 0.6f, barrelLength: 0.15f, bodyLength: 0.32f) { model = WeaponModelKind.Smg }),
            new Weapon("M4", ArtLibrary.WeaponAssaultRifle, false, 38, 0.75f, 0.65f, Vector2.One, false, 0, 3000,
                new WeaponTuning("M4", 30f, 0.11f, 30, 90, 180, 1.8f, 2f, true, "shot/rifle", recoil: 0.9f) { color = new Color(0.22f, 0.2f, 0.14f) }),
        },
        new[]
        {
            new Currency("Gold", ArtLibrary.CoinStack, 0.7f, 50, 150),
            new Currency("Gold", ArtLibrary.CoinStack, 0.3f, 200, 400),
            new Currency("Diamonds", ArtLibrary.Diamond, 0.8f, 5, 15),
            new Currency("Diamonds", ArtLibrary.Diamond, 0.2f, 20, 40),
        },
        new[]
        {
            new DefenceItem("Shield", ArtLibrary.TalentDodge, 0.4f, 1, 1, 2f),
            new DefenceItem("Mine", ArtLibrary.Grenade, 0.35f, 1, 1, 3f),
            new DefenceItem("Medkit", ArtLibrary.TalentHp, 0.25f, 1, 1, 4f),
        },
        IsFallback: true);

    /// <summary>
    /// The catalogue of the running game: the one the host loaded at start (<see cref="UseForRun"/>), else
    /// the shipped file, read once per process.
    /// </summary>
    public static WeaponCatalog Current =>
        ByRuntime.TryGetValue(Runtime.Current, out var catalog) ? catalog : WeaponCatalogLoader.Shipped;

    public static void UseForRun(Runtime runtime, WeaponCatalog catalog) => ByRuntime.AddOrUpdate(runtime, catalog);

    /// <summary>The hand tuning of every weapon, slot 1 first.</summary>
    public IEnumerable<WeaponTuning> Tunings => Weapons.Select(w => w.Tuning);
}
