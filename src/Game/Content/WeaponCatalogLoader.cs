using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Ironline.Engine;

namespace Ironline.Game;

/// <summary>
/// Reads and checks Content/weapons.json. Any problem (bad JSON, an unknown or mistyped field, a value
/// out of range, no starting weapon, too few prices, a picture the art library cannot draw) is logged
/// once with the file and the field, and the built-in <see cref="WeaponCatalog.Fallback"/> is used whole:
/// a half-read catalogue would shift weapon indices, which are identities.
/// </summary>
public static class WeaponCatalogLoader
{
    public const string FileName = "weapons.json";

    private const string UsingFallback = "the built-in catalogue is used";

    private static readonly HashSet<string> WeaponFields = new(StringComparer.Ordinal)
    {
        "weaponName", "picture", "isWeaponInitAtStart", "initialDamage", "FireRate", "AccuracyRate",
        "spriteScleFector", "isWeaponLevelReward", "levelNo",
    };

    public static string DefaultPath => ContentFile.PathOf(FileName);

    public static WeaponCatalog LoadDefault() => Load(DefaultPath);

    public static WeaponCatalog Load(string path)
    {
        if (ContentFile.TryRead(path, out string text, out string problem)) return Parse(text, path);
        Log.Error($"Weapon catalogue {path} could not be read ({problem}); {UsingFallback}");
        return WeaponCatalog.Fallback;
    }

    public static WeaponCatalog Parse(string json, string source)
    {
        try
        {
            using var document = JsonDocument.Parse(json, ContentFile.JsonOptions);
            var catalog = Read(document.RootElement);
            WarnSharedNames(catalog, source);
            return catalog;
        }
        catch (JsonException e)
        {
            Log.Error($"Weapon catalogue {source} is not valid JSON ({e.Message}); {UsingFallback}");
        }
        catch (CatalogException e)
        {
            Log.Error($"Weapon catalogue {source}: {e.Message}; {UsingFallback}");
        }
        return WeaponCatalog.Fallback;
    }

    /// <summary>Fills the menu's catalogue component: one record per weapon, pictures from the art library.</summary>
    public static void Fill(UIDataStorage storage, WeaponCatalog catalog)
    {
        storage.weaponDetails = catalog.Weapons.Select(w => new UIDataStorage.WeaponDetails
        {
            weaponName = w.weaponName,
            weaponImageSprite = ArtLibrary.Get(w.Picture),
            isWeaponInitAtStart = w.isWeaponInitAtStart,
            initialDamage = w.initialDamage,
            FireRate = w.FireRate,
            AccuracyRate = w.AccuracyRate,
            spriteScleFector = w.spriteScleFector,
            isWeaponLevelReward = w.isWeaponLevelReward,
            levelNo = w.levelNo,
        }).ToArray();
    }

    /// <summary>
    /// Two entries with one name are allowed: they share one set of preference keys, so owning or
    /// upgrading one is owning or upgrading the other. That is rarely meant, so it is said, not refused.
    /// </summary>
    private static void WarnSharedNames(WeaponCatalog catalog, string source)
    {
        foreach (var group in catalog.Weapons.Select((w, i) => (w.weaponName, i)).GroupBy(p => p.weaponName, StringComparer.Ordinal).Where(g => g.Count() > 1))
            Log.Warning($"Weapon catalogue {source}: weapons {string.Join(", ", group.Select(p => p.i))} are all named \"{group.Key}\" and share one set of saved progress");
    }

    private static WeaponCatalog Read(JsonElement root)
    {
        if (root.ValueKind != JsonValueKind.Object) throw new CatalogException("the file must hold one JSON object");
        foreach (var p in root.EnumerateObject())
            if (p.Name is not ("weapons" or "weaponMenu")) throw new CatalogException($"unknown section \"{p.Name}\"");

        if (!root.TryGetProperty("weapons", out var list) || list.ValueKind != JsonValueKind.Array || list.GetArrayLength() == 0)
            throw new CatalogException("\"weapons\" must be a non-empty array");
        var weapons = list.EnumerateArray().Select((e, i) => ReadWeapon(e, $"weapons[{i}]")).ToArray();
        if (!weapons.Any(w => w.isWeaponInitAtStart)) throw new CatalogException("no weapon has \"isWeaponInitAtStart\": true, so a new player would have none");

        if (!root.TryGetProperty("weaponMenu", out var menu) || menu.ValueKind != JsonValueKind.Object)
            throw new CatalogException("\"weaponMenu\" must be an object holding \"WeaponsPrice\"");
        foreach (var p in menu.EnumerateObject())
            if (p.Name != "WeaponsPrice") throw new CatalogException($"weaponMenu has an unknown field \"{p.Name}\"");
        if (!menu.TryGetProperty("WeaponsPrice", out var priceList) || priceList.ValueKind != JsonValueKind.Array)
            throw new CatalogException("weaponMenu.WeaponsPrice must be an array of gold prices");
        var prices = priceList.EnumerateArray().Select((e, i) => Int(e, $"weaponMenu.WeaponsPrice[{i}]", min: 0)).ToArray();
        if (prices.Length < weapons.Length)
            throw new CatalogException($"weaponMenu.WeaponsPrice has {prices.Length} prices for {weapons.Length} weapons");

        return new WeaponCatalog(weapons, prices, IsFallback: false);
    }

    private static WeaponCatalog.Weapon ReadWeapon(JsonElement e, string at)
    {
        if (e.ValueKind != JsonValueKind.Object) throw new CatalogException($"{at} must be an object");
        foreach (var p in e.EnumerateObject())
            if (!WeaponFields.Contains(p.Name)) throw new CatalogException($"{at} has an unknown field \"{p.Name}\"");

        string name = Text(Required(e, "weaponName", at), $"{at}.weaponName");
        if (name.Length == 0 || name.Trim() != name || name.Any(char.IsControl))
            throw new CatalogException($"{at}.weaponName must be a non-empty name without surrounding spaces (it ends the weapon's saved keys)");
        string picture = Text(Required(e, "picture", at), $"{at}.picture");
        if (!ArtLibrary.WeaponNames.Contains(picture))
            throw new CatalogException($"{at}.picture \"{picture}\" is not a weapon picture of the art library ({string.Join(", ", ArtLibrary.WeaponNames)})");

        bool atStart = Bool(Required(e, "isWeaponInitAtStart", at), $"{at}.isWeaponInitAtStart");
        int damage = Int(Required(e, "initialDamage", at), $"{at}.initialDamage", min: 1);
        float fireRate = Fraction(Required(e, "FireRate", at), $"{at}.FireRate");
        float accuracy = Fraction(Required(e, "AccuracyRate", at), $"{at}.AccuracyRate");
        var scale = e.TryGetProperty("spriteScleFector", out var s) ? Vector(s, $"{at}.spriteScleFector") : Vector2.One;
        bool levelReward = e.TryGetProperty("isWeaponLevelReward", out var r) && Bool(r, $"{at}.isWeaponLevelReward");
        int levelNo = e.TryGetProperty("levelNo", out var l) ? Int(l, $"{at}.levelNo", min: 0) : 0;
        if (atStart && levelReward)
            throw new CatalogException($"{at} (\"{name}\") is both a starting weapon and a level reward; it can be only one");
        return new WeaponCatalog.Weapon(name, picture, atStart, damage, fireRate, accuracy, scale, levelReward, levelNo);
    }

    private static JsonElement Required(JsonElement e, string field, string at) =>
        e.TryGetProperty(field, out var v) ? v : throw new CatalogException($"{at} is missing \"{field}\"");

    private static string Text(JsonElement v, string at) =>
        v.ValueKind == JsonValueKind.String ? v.GetString()! : throw new CatalogException($"{at} must be a string");

    private static bool Bool(JsonElement v, string at) => v.ValueKind switch
    {
        JsonValueKind.True => true,
        JsonValueKind.False => false,
        _ => throw new CatalogException($"{at} must be true or false"),
    };

    private static int Int(JsonElement v, string at, int min)
    {
        if (v.ValueKind != JsonValueKind.Number || !v.TryGetInt32(out int n)) throw new CatalogException($"{at} must be a whole number");
        if (n < min) throw new CatalogException($"{at} is {n}; it must be at least {min}");
        return n;
    }

    private static float Fraction(JsonElement v, string at)
    {
        if (v.ValueKind != JsonValueKind.Number || !v.TryGetDouble(out double d) || !double.IsFinite(d)) throw new CatalogException($"{at} must be a number");
        if (d is < 0 or > 1) throw new CatalogException($"{at} is {d.ToString(CultureInfo.InvariantCulture)}; it fills a bar and must be from 0 to 1");
        return (float)d;
    }

    private static Vector2 Vector(JsonElement v, string at)
    {
        if (v.ValueKind != JsonValueKind.Object || !v.TryGetProperty("x", out var x) || !v.TryGetProperty("y", out var y) ||
            x.ValueKind != JsonValueKind.Number || y.ValueKind != JsonValueKind.Number || v.EnumerateObject().Count() != 2)
            throw new CatalogException($"{at} must be an object {{ \"x\": number, \"y\": number }}");
        // A scale factor: a huge literal reads as infinity, and zero or less would make the picture vanish.
        var scale = new Vector2(x.TryGetDouble(out double dx) ? (float)dx : float.NaN, y.TryGetDouble(out double dy) ? (float)dy : float.NaN);
        if (!float.IsFinite(scale.X) || !float.IsFinite(scale.Y) || scale.X <= 0f || scale.Y <= 0f)
            throw new CatalogException($"{at} must hold two finite scale factors above 0");
        return scale;
    }

    private sealed class CatalogException(string message) : Exception(message);
}
