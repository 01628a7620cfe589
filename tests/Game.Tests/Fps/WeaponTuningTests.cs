/*
 * Checks that the weapons a player carries come from the current weapon catalogue, whether its
 * file loads or is rejected. The first test compares the inventory of a ready player scene with
 * WeaponCatalog.Current; the second feeds the loader a broken file and expects the fallback
 * catalogue in the inventory. The current catalogue is static state, so the second test loads it
 * before the host starts the scene that holds the player.
 */
using Ironline.Engine;
using Ironline.Game.Content;
using Ironline.Game.Fps;

namespace Ironline.Game.Tests.Fps;

public class WeaponTuningTests
{
    [Fact]
    public void The_player_carries_one_weapon_per_catalogue_record_tuned_from_it_in_catalogue_order()
    {
        // Catalogue weapon i is inventory slot i + 1; a mismatch would equip another weapon than the one bought.
        using var scene = new PlayerScene();
        var catalogue = WeaponCatalog.Current;
        Assert.False(catalogue.IsFallback);
        // Slot 0 has no catalogue record, so it is skipped before the two lists are compared pair
        // by pair.
        var carried = scene.Inventory.weaponOrder.Skip(1).ToArray();
        Assert.Equal(catalogue.Weapons.Select(w => (w.weaponName, w.Tuning.damage, w.Tuning.bulletsPerClip, w.Tuning.blastRadius)),
            carried.Select(w => (w!.weaponName, w.damage, w.bulletsPerClip, w.blastRadius)));
    }

    [Fact]
    public void A_run_whose_file_is_broken_carries_the_built_in_weapons_and_says_why()
    {
        string path = Path.Combine(Path.GetTempPath(), $"ironline-{Guid.NewGuid():N}.json");
        // The record has a name and nothing else, so the load is expected to stop at the missing
        // "picture" of weapons[0].
        File.WriteAllText(path, "{ \"weapons\": [ { \"weaponName\": \"Pistol\" } ] }");
        try
        {
            using var host = new HeadlessHost(new[] { new SceneDefinition("Test", () => PlayerPrefab.Create(System.Numerics.Vector3.Zero)) });
            string? problem = WeaponCatalogLoader.LoadForRun(host.Runtime, path);
            host.Start();

            Assert.Equal($"{Path.GetFileName(path)}: weapons[0] is missing \"picture\"", problem);
            Assert.True(host.Log.Contains($"Weapon catalogue {path}: weapons[0] is missing \"picture\"; the built-in catalogue is used"));
            Assert.Same(WeaponCatalog.Fallback, WeaponCatalog.Current);
            var inventory = EngineObject.FindObjectOfType<WeaponInventory>()!;
            Assert.Equal(WeaponCatalog.Fallback.Weapons.Select(w => w.weaponName), inventory.weaponOrder.Skip(1).Select(w => w!.weaponName));
        }
        finally
        {
            File.Delete(path);
        }
    }
}
