/*
 * Tests WeaponCatalogLoader: a good file becomes a catalogue, while a bad one gives the shared
 * built-in catalogue and one logged error that names the problem. JSON is assembled from text
 * pieces, with Weapon making one record and File joining records, currencies and defence items
 * into a document. The test table alters one piece at a time. Parse runs the loader under a
 * headless host and returns the log with the catalogue, so both can be checked.
 */
using Ironline.Engine;
using Ironline.Game.Content;
using Ironline.Game.Content.Art;
using Ironline.Game.Fps;

namespace Ironline.Game.Tests.Content;

public class WeaponCatalogLoaderTests
{
    /// <summary>
    /// Only a label for the messages; no such file is opened.
    /// </summary>
    private const string Source = "fixture.json";

    /// <summary>
    /// The loader runs before the host is disposed, as the tuple is built first. The log entries
    /// are then read after the host has gone.
    /// </summary>
    private static (WeaponCatalog Catalog, LogRing Log) Parse(string json)
    {
        using var host = new HeadlessHost(Array.Empty<SceneDefinition>());
        return (WeaponCatalogLoader.Parse(json, Source), host.Log);
    }

    /// <summary>
    /// The inside of a tuning object, without braces, so that Weapon can add more fields after it.
    /// Cases that use Replace depend on this exact spelling and spacing, as a text that is not
    /// found leaves the file sound.
    /// </summary>
    private const string Tuning = "\"damage\": 25, \"fireRate\": 0.25, \"bulletsPerClip\": 12, \"ammo\": 48, \"maxAmmo\": 96, \"reloadTime\": 1.2, \"shotSpread\": 1.5, \"automatic\": false, \"fireSound\": \"shot/pistol\"";

    /// <summary>
    /// The numbers are strings pasted into the JSON as they are, which lets a case pass a negative,
    /// a fraction or a quoted value. Text in extra and tuning must begin with a comma, because each
    /// follows an existing field: extra lands in the weapon record, tuning inside its tuning
    /// object.
    /// </summary>
    private static string Weapon(string name = "Pistol", string extra = "", string picture = "weapon/pistol", bool start = true, string damage = "20", string fire = "0.5",
        string accuracy = "0.5", string price = "100", string tuning = "") =>
        $"{{ \"weaponName\": \"{name}\", \"picture\": \"{picture}\", \"price\": {price}, \"isWeaponInitAtStart\": {(start ? "true" : "false")}, \"initialDamage\": {damage}, " +
        $"\"FireRate\": {fire}, \"AccuracyRate\": {accuracy}{extra}, \"tuning\": {{ {Tuning}{tuning} }} }}";

    /// <summary>
    /// Holds the key as well as the array, so a case can replace the whole section. Gold's range of
    /// 10 to 20 is what makes a maxRange of 5 fall below its minimum.
    /// </summary>
    private const string Currencies =
        "\"currencies\": [ { \"Name\": \"Gold\", \"picture\": \"coin\", \"probability\": 1, \"minRange\": 10, \"maxRange\": 20 }," +
        " { \"Name\": \"Diamonds\", \"picture\": \"diamond\", \"probability\": 1, \"minRange\": 1, \"maxRange\": 2 } ]";

    /// <summary>
    /// The closing "} ]" is also the spot where a case adds a second item, so its spacing matters.
    /// </summary>
    private const string Defence =
        "\"defenceItems\": [ { \"Name\": \"Mine\", \"picture\": \"grenade\", \"probability\": 1, \"minValue\": 1, \"maxValue\": 1, \"percentageValue\": 3 } ]";

    /// <summary>
    /// Hides System.IO.File in this class, so real file calls are written with the full name.
    /// </summary>
    private static string File(string weapons, string currencies = Currencies, string defence = Defence) =>
        $"{{ \"weapons\": [{weapons}], {currencies}, {defence} }}";

    [Fact]
    public void The_shipped_catalogue_loads_cleanly()
    {
        using var host = new HeadlessHost(Array.Empty<SceneDefinition>());
        var catalog = WeaponCatalogLoader.LoadDefault();
        // Stricter than looking for errors: a warning, such as one for a repeated name, fails the
        // shipped file too.
        Assert.Empty(host.Log.Entries);
        Assert.False(catalog.IsFallback);
        // Bounds the size instead of fixing it, so a weapon can be added or removed within 8 to 10
        // without a change here.
        Assert.InRange(catalog.Weapons.Count, 8, 10);
        Assert.True(catalog.Weapons[0].isWeaponInitAtStart);
        // Comparing the distinct count with the full count finds any repeated name; the next line
        // does the same for pictures.
        Assert.Equal(catalog.Weapons.Count, catalog.Weapons.Select(w => w.weaponName).Distinct().Count());
        Assert.Equal(catalog.Weapons.Count, catalog.Weapons.Select(w => w.Picture).Distinct().Count());
        Assert.Contains(catalog.Weapons, w => w.isWeaponLevelReward && w.levelNo > 0);
        Assert.Equal(0, catalog.Weapons[0].price);
        // Only the first weapon is free; each later one needs a price above 0.
        Assert.All(catalog.Weapons.Skip(1), w => Assert.True(w.price > 0));
        // The fallback is the start of the real catalogue, so indices and saved keys mean the same weapons.
        Assert.Equal(WeaponCatalog.Fallback.Weapons, catalog.Weapons.Take(WeaponCatalog.Fallback.Weapons.Count));
        // Currencies and defence items must match the built-in ones in full, where for weapons
        // only the leading entries are compared.
        Assert.Equal(WeaponCatalog.Fallback.Currencies, catalog.Currencies);
        Assert.Equal(WeaponCatalog.Fallback.DefenceItems, catalog.DefenceItems);
    }

    [Theory]
    [InlineData("{ \"weapons\": [", "is not valid JSON")]
    [InlineData("[1, 2]", "must hold one JSON object")]
    [InlineData("{ }", "\"weapons\" must be a non-empty array")]
    [InlineData("{ \"weapons\": [] }", "\"weapons\" must be a non-empty array")]
    [InlineData("{ \"weapons\": [{}], \"shop\": 1 }", "unknown section \"shop\"")]
    public void A_malformed_file_is_named_and_the_built_in_catalogue_is_used(string json, string problem)
    {
        var (catalog, log) = Parse(json);
        // Checks for the same object, not an equal one, so nothing read from the bad file can be
        // mixed in.
        Assert.Same(WeaponCatalog.Fallback, catalog);
        // Exactly one error is expected: the loader reports a malformed file once and does not add
        // follow-up errors.
        var error = Assert.Single(log.Entries, e => e.Level == LogLevel.Error);
        Assert.Contains($"Weapon catalogue {Source}", error.Message);
        Assert.Contains(problem, error.Message);
        Assert.EndsWith("the built-in catalogue is used", error.Message);
    }

    /// <summary>
    /// Each row spoils one thing in a sound document and gives part of the expected message. The
    /// scale 1e400 is valid JSON but too large for a double, so it cannot be a finite factor. For
    /// fireRate 0 the shared value is taken out, leaving the name in the object once. Renaming
    /// Diamonds to Gold gives two Gold records, and the fault reported is that Diamonds has none. A
    /// maxAmmo of 40 fails because the shared ammo is 48.
    /// </summary>
    public static TheoryData<string, string> InconsistentFiles() => new()
    {
        { File(Weapon(extra: ", \"FireRte\": 0.4")), "weapons[0] has an unknown field \"FireRte\"" },
        { File(Weapon(damage: "\"20\"")), "weapons[0].initialDamage must be a whole number" },
        { File(Weapon(damage: "12.5")), "weapons[0].initialDamage must be a whole number" },
        { File(Weapon(damage: "0")), "weapons[0].initialDamage is 0; it must be at least 1" },
        { File(Weapon(fire: "1.5")), "weapons[0].FireRate is 1.5; it fills a bar and must be from 0 to 1" },
        { File(Weapon(accuracy: "-0.1")), "weapons[0].AccuracyRate is -0.1" },
        { File(Weapon(extra: ", \"levelNo\": -1")), "weapons[0].levelNo is -1; it must be at least 0" },
        { File(Weapon(extra: ", \"isWeaponLevelReward\": \"yes\"")), "weapons[0].isWeaponLevelReward must be true or false" },
        { File(Weapon(extra: ", \"spriteScleFector\": [1, 1]")), "weapons[0].spriteScleFector must be an object" },
        { File(Weapon(extra: ", \"spriteScleFector\": { \"x\": 1e400, \"y\": 1 }")), "weapons[0].spriteScleFector must hold two finite scale factors above 0" },
        { File(Weapon(extra: ", \"spriteScleFector\": { \"x\": 1, \"y\": 0 }")), "weapons[0].spriteScleFector must hold two finite scale factors above 0" },
        { File(Weapon(start: false) + "," + Weapon("Uzi", start: false)), "no weapon has \"isWeaponInitAtStart\": true" },
        { File(Weapon(extra: ", \"isWeaponLevelReward\": true, \"levelNo\": 3")), "both a starting weapon and a level reward" },
        { File(Weapon(picture: "weapon/banana")), "weapons[0].picture \"weapon/banana\" is not a weapon picture" },
        { File(Weapon(picture: ArtLibrary.Coin)), "is not a weapon picture" },
        { File(Weapon(name: " Pistol")), "weapons[0].weaponName must be a non-empty name" },
        { File(Weapon(name: "")), "weapons[0].weaponName must be a non-empty name" },
        { File("{ \"weaponName\": \"Pistol\" }"), "weapons[0] is missing \"picture\"" },
        { File(Weapon(price: "-5")), "weapons[0].price is -5; it must be at least 0" },
        { File("{ \"weaponName\": \"Pistol\", \"picture\": \"weapon/pistol\", \"price\": 0, \"isWeaponInitAtStart\": true, \"initialDamage\": 20, \"FireRate\": 0.5, \"AccuracyRate\": 0.5 }"), "weapons[0] is missing \"tuning\"" },
        { File(Weapon(tuning: ", \"recoli\": 1")), "weapons[0].tuning has an unknown field \"recoli\"" },
        { File(Weapon(tuning: ", \"fireRate\": 0").Replace("\"fireRate\": 0.25, ", "")), "weapons[0].tuning.fireRate is 0; it must be above 0" },
        { File(Weapon(tuning: ", \"projectileCount\": 0")), "weapons[0].tuning.projectileCount is 0; it must be at least 1" },
        { File(Weapon().Replace("\"maxAmmo\": 96", "\"maxAmmo\": 40")), "weapons[0].tuning.maxAmmo 40 is below ammo 48" },
        { File(Weapon().Replace("shot/pistol", "shot/banana")), "weapons[0].tuning.fireSound \"shot/banana\" is not a sound" },
        { File(Weapon(tuning: ", \"color\": { \"r\": 2, \"g\": 0, \"b\": 0 }")), "weapons[0].tuning.color.r is 2" },
        { File(Weapon(tuning: ", \"color\": \"#ff0000\"")), "weapons[0].tuning.color must be an object" },
        { File(Weapon(tuning: ", \"model\": \"crossbow\"")), "weapons[0].tuning.model \"crossbow\" is not a weapon model (pistol, smg, rifle" },
        { File(Weapon(), currencies: "\"currencies\": []"), "\"currencies\" must be a non-empty array" },
        { File(Weapon(), currencies: Currencies.Replace("\"Diamonds\"", "\"Gems\"")), "currencies[1].Name \"Gems\" must be \"Gold\" or \"Diamonds\"" },
        { File(Weapon(), currencies: Currencies.Replace("\"Diamonds\"", "\"Gold\"")), "\"currencies\" has no record for \"Diamonds\"" },
        { File(Weapon(), currencies: Currencies.Replace("\"maxRange\": 20", "\"maxRange\": 5")), "currencies[0].maxRange is 5; it must be at least 10" },
        { File(Weapon(), currencies: Currencies.Replace("\"probability\": 1,", "\"probability\": 0,")), "currencies[0].probability is 0; it must be above 0" },
        { File(Weapon(name: "Pis\\ud800tol")), "weapons[0].weaponName holds a lone surrogate" },
        { File(Weapon(picture: "weapon/pistol\\u001b")), "weapons[0].picture holds the control character U+001B" },
        { File(Weapon(extra: ", \"\\udbff\": 1")), "a field's name holds a lone surrogate" },
        { File(Weapon(), defence: Defence.Replace("grenade", "banana")), "defenceItems[0].picture \"banana\" is not a picture" },
        { File(Weapon(), defence: Defence.Replace("\"Mine\"", "\"Land Mine\"")), "defenceItems[0].Name must be a non-empty name of letters and digits" },
        { File(Weapon(), defence: Defence.Replace("} ]", "}, { \"Name\": \"Mine\", \"picture\": \"grenade\", \"probability\": 1, \"minValue\": 1, \"maxValue\": 1, \"percentageValue\": 1 } ]")), "two \"defenceItems\" share a Name" },
    };

    [Theory]
    [MemberData(nameof(InconsistentFiles))]
    public void An_inconsistent_file_names_the_field_and_the_built_in_catalogue_is_used(string json, string problem)
    {
        var (catalog, log) = Parse(json);
        Assert.Same(WeaponCatalog.Fallback, catalog);
        // Single also guards the rows themselves: a row that upset a second rule and logged a
        // second error would fail here.
        var error = Assert.Single(log.Entries, e => e.Level == LogLevel.Error);
        Assert.Contains($"Weapon catalogue {Source}: ", error.Message);
        Assert.Contains(problem, error.Message);
    }

    [Fact]
    public void A_good_fixture_is_read_field_by_field_with_defaults_for_the_optional_ones()
    {
        // The second weapon's arguments go by position: name, extra, picture, start, damage, fire,
        // accuracy, price, tuning. Its model is written "Sniper" with a capital, where the table's
        // message lists the model names in lower case.
        var (catalog, log) = Parse(File(Weapon() + "," + Weapon("Sniper", ", \"isWeaponLevelReward\": true, \"levelNo\": 4, \"spriteScleFector\": { \"x\": 0.5, \"y\": 2 }", "weapon/sniper", false, "90", "0.1", "1", "8000",
            ", \"sniperZoom\": true, \"zoomFieldOfView\": 20, \"blastRadius\": 0.5, \"color\": { \"r\": 0.1, \"g\": 0.2, \"b\": 0.3 }, \"model\": \"Sniper\"")));
        Assert.Empty(log.Entries);
        Assert.False(catalog.IsFallback);
        // Repeats the values of the Tuning text by hand, so the two must be changed together. The
        // weapon name comes from the enclosing record, as the tuning JSON holds none.
        var pistol = new WeaponTuning("Pistol", 25f, 0.25f, 12, 48, 96, 1.2f, 1.5f, false, "shot/pistol");
        // The pistol leaves out the optional fields, so this pins their defaults: scale (1, 1), no
        // level reward, level 0.
        Assert.Equal(new WeaponCatalog.Weapon("Pistol", ArtLibrary.WeaponPistol, true, 20, 0.5f, 0.5f, System.Numerics.Vector2.One, false, 0, 100, pistol), catalog.Weapons[0]);
        // Starts from the pistol because both share the same base tuning text; only the name and
        // the fields added for the sniper differ.
        var sniper = pistol with { weaponName = "Sniper", sniperZoom = true, zoomFieldOfView = 20f, blastRadius = 0.5f, color = new Color(0.1f, 0.2f, 0.3f), model = WeaponModelKind.Sniper };
        Assert.Equal(new WeaponCatalog.Weapon("Sniper", ArtLibrary.WeaponSniper, false, 90, 0.1f, 1f, new System.Numerics.Vector2(0.5f, 2), true, 4, 8000, sniper), catalog.Weapons[1]);
    }

    [Fact]
    public void Two_weapons_with_one_name_are_kept_with_a_warning()
    {
        // The third weapon has its own picture and is not a starting weapon, so the repeated name
        // is all there is to report.
        var (catalog, log) = Parse(File(Weapon("Pistol") + "," + Weapon("Uzi", start: false) + "," + Weapon("Pistol", picture: "weapon/revolver", start: false)));
        Assert.False(catalog.IsFallback);
        // Both Pistols stay, in file order, so positions in the list still match the file.
        Assert.Equal(new[] { "Pistol", "Uzi", "Pistol" }, catalog.Weapons.Select(w => w.weaponName));
        var warning = Assert.Single(log.Entries);
        Assert.Equal(LogLevel.Warning, warning.Level);
        // The indices count from zero and name each holder of the name: 0 and 2, with the Uzi at 1
        // left out.
        Assert.Contains("weapons 0, 2 are all named \"Pistol\" and share one set of saved progress", warning.Message);
    }

    [Fact]
    public void A_missing_file_is_named_and_the_built_in_catalogue_is_used()
    {
        using var host = new HeadlessHost(Array.Empty<SceneDefinition>());
        // The folder name holds a new GUID and the folder is not created, so the path cannot lead
        // to a real file.
        string path = Path.Combine(Path.GetTempPath(), $"ironline-{Guid.NewGuid():N}", "weapons.json");
        Assert.Same(WeaponCatalog.Fallback, WeaponCatalogLoader.Load(path));
        Assert.Contains(host.Log.Entries, e => e.Level == LogLevel.Error && e.Message.StartsWith($"Weapon catalogue {path} could not be read"));
    }

    [Fact]
    public void A_file_over_1_MB_is_not_read_and_the_built_in_catalogue_is_used()
    {
        using var host = new HeadlessHost(Array.Empty<SceneDefinition>());
        string folder = Directory.CreateTempSubdirectory("ironline-catalogue-").FullName;
        try
        {
            string path = Path.Combine(folder, "weapons.json");
            // The catalogue text is sound and trailing spaces are legal JSON, so only the size can
            // cause the refusal. The spaces alone fill the limit, and the text before them goes
            // past it.
            System.IO.File.WriteAllText(path, File(Weapon()) + new string(' ', (int)ContentFile.MaxBytes));
            Assert.Same(WeaponCatalog.Fallback, WeaponCatalogLoader.Load(path, out string? problem));
            // The problem handed to the caller carries only the file name, while the log entry
            // checked next carries the full path.
            Assert.Equal($"weapons.json could not be read (it is {new FileInfo(path).Length} bytes, more than the 1 MB a content file may be)", problem);
            Assert.Contains(host.Log.Entries, e => e.Level == LogLevel.Error && e.Message.StartsWith($"Weapon catalogue {path} could not be read (it is "));
        }
        finally
        {
            // Removes the folder whether or not the assertions pass, so no oversized file is left
            // behind.
            Directory.Delete(folder, recursive: true);
        }
    }
}
