/*
 * Checks how the weapon catalogue reaches the menu's UIDataStorage component, and how saved
 * progress attaches to its entries. MenuWith builds a one-scene game whose scene fills the
 * component from a given catalogue, and the tests compare the resulting records with their source.
 * Progress is not held in those records: it lives in the preferences under the weapon's name,
 * reached through PlayerProfile. The last test needs no game and pins the shape of the record
 * types by reflection.
 */
using System.Numerics;
using Ironline.Engine;
using Ironline.Engine.UI;
using Ironline.Game.Content;
using Ironline.Game.Content.Art;
using Ironline.Game.Profile;

namespace Ironline.Game.Tests.Profile;

public class UIDataStorageTests
{
    /// <summary>
    /// The caller owns the returned host and must dispose it. The storage belongs to that host's
    /// scene.
    /// </summary>
    private static (HeadlessHost Host, MemoryPreferenceStore Prefs, UIDataStorage Storage) MenuWith(WeaponCatalog catalog)
    {
        var prefs = new MemoryPreferenceStore();
        // Assigned inside the scene's build callback, so it stays null until the host has started
        // and built the scene.
        UIDataStorage storage = null!;
        var host = new HeadlessHost(new[]
        {
            new SceneDefinition("GameUI", () =>
            {
                storage = new SceneObject("UIDataStorage").AddComponent<UIDataStorage>();
                WeaponCatalogLoader.Fill(storage, catalog);
            }),
        }, prefs).Start();
        host.Frames(1);
        return (host, prefs, storage);
    }

    [Fact]
    public void The_menu_catalogue_is_filled_from_the_shipped_file_with_the_library_pictures()
    {
        var catalog = WeaponCatalogLoader.LoadDefault();
        var (host, _, storage) = MenuWith(catalog);
        using (host)
        {
            // The counts are compared first, so the loop can index both lists by the same number.
            Assert.Equal(catalog.Weapons.Count, storage.weaponDetails.Length);
            for (int i = 0; i < catalog.Weapons.Count; i++)
            {
                var (w, d) = (catalog.Weapons[i], storage.weaponDetails[i]);
                Assert.Equal((w.weaponName, w.isWeaponInitAtStart, w.initialDamage, w.FireRate, w.AccuracyRate, w.spriteScleFector, w.isWeaponLevelReward, w.levelNo),
                    (d.weaponName, d.isWeaponInitAtStart, d.initialDamage, d.FireRate, d.AccuracyRate, d.spriteScleFector, d.isWeaponLevelReward, d.levelNo));
                // The weapon menu finds a button's weapon by its picture, so the picture is the library's one instance.
                Assert.Same(ArtLibrary.Get(w.Picture), d.weaponImageSprite);
                // The catalogue does not set this flag: it is false after a fill even for weapons
                // marked as owned at the start.
                Assert.False(d.available);
            }
        }
    }

    [Fact]
    public void Two_entries_with_one_name_share_their_saved_progress()
    {
        // Both entries are copies of the same fallback weapon, so they share its name and differ
        // in picture, price and start flag. The with expressions leave the fallback catalogue
        // itself unchanged.
        var catalog = WeaponCatalog.Fallback with
        {
            IsFallback = false,
            Weapons = new[]
            {
                WeaponCatalog.Fallback.Weapons[0] with { AccuracyRate = 0.7f },
                WeaponCatalog.Fallback.Weapons[0] with { Picture = ArtLibrary.WeaponRevolver, isWeaponInitAtStart = false, price = 900 },
            },
        };
        var (host, prefs, storage) = MenuWith(catalog);
        using (host)
        {
            var (first, second) = (storage.weaponDetails[0], storage.weaponDetails[1]);
            // Different pictures prove that these are two separate entries, so whatever they share
            // below comes from the name alone.
            Assert.NotSame(first.weaponImageSprite, second.weaponImageSprite);
            // The level is written through the first entry and read through the second, and the
            // purchase goes the other way, so sharing is checked in both directions.
            PlayerProfile.Weapon(first.weaponName).Level = 3;
            PlayerProfile.Weapon(second.weaponName).Purchased = true;
            Assert.Equal(3, PlayerProfile.WeaponLevel(second.weaponName));
            Assert.True(PlayerProfile.Weapon(first.weaponName).Purchased);
            Assert.Equal(1, prefs.GetInt("ISWeaponPurchasedPistol"));
        }
    }

    [Fact]
    public void The_records_keep_their_field_names_types_and_order()
    {
        // Gives each public field as name:type with the runtime's type names, so a float shows as
        // Single and an int as Int32. The arrays are compared in order, so moving a field fails as
        // surely as renaming it.
        static string[] Fields(Type t) => t.GetFields().Select(f => $"{f.Name}:{f.FieldType.Name}").ToArray();
        Assert.Equal(new[] { "weaponDetails:WeaponDetails[]" }, Fields(typeof(UIDataStorage)));
        Assert.Equal(new[]
        {
            "weaponName:String", "weaponImageSprite:Sprite", "isWeaponInitAtStart:Boolean", "initialDamage:Int32", "FireRate:Single",
            "AccuracyRate:Single", "spriteScleFector:Vector2", "available:Boolean", "isWeaponLevelReward:Boolean", "levelNo:Int32",
        }, Fields(typeof(UIDataStorage.WeaponDetails)));
        Assert.Equal(new[] { "Name:String", "CurrencySprite:Sprite", "probability:Single", "minRange:Int32", "maxRange:Int32" }, Fields(typeof(UIDataStorage.Currency)));
        // From here to the box sprites only names and order are compared, so a changed field type
        // would pass.
        Assert.Equal(new[] { "Name", "Level1Sprite", "Level2Sprite", "Level3Sprite", "MiniSprite", "probability", "minValue", "maxValue", "percentageValue" },
            typeof(UIDataStorage.DefenceItemsStorage).GetFields().Select(f => f.Name));
        Assert.Equal(new[] { "spriteClose", "spriteOpen" }, typeof(UIDataStorage.Type2SpriteSever).GetFields().Select(f => f.Name));
        Assert.Equal(new[] { "DefenceItem", "Weapons", "Gold", "Diamonds", "Grenades" }, typeof(UIDataStorage.BoxWindowSprites).GetFields().Select(f => f.Name));
        // giftSprite is a property, which GetFields does not list, so it is looked up by itself.
        Assert.Equal(typeof(Sprite), typeof(ValuesSaver.Gift).GetProperty(nameof(ValuesSaver.Gift.giftSprite))!.PropertyType);
    }
}
