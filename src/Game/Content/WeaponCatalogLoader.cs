/*
 * Reads the weapon catalogue strictly: the first fault found ends the reading, and the caller gets
 * the built-in catalogue rather than a partial one. Load fetches the text, Parse opens it as JSON,
 * and Read walks its three sections, handing each record to a reader that relies on small typed
 * checks such as Int and Real. Those checks throw CatalogException carrying the field's path, and
 * Parse turns it into the fallback and its fault text. LoadForRun also registers the result with
 * the runtime, while Shipped keeps one copy for the process. Fill, Currencies and DefenceItems
 * convert a finished catalogue into UIDataStorage records.
 */
using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Ironline.Engine;
using Ironline.Game.Content.Art;
using Ironline.Game.Content.Audio;
using Ironline.Game.Fps;
using Ironline.Game.Profile;

namespace Ironline.Game.Content;

/// <summary>
/// Reads and checks Content/weapons.json. Any problem (bad JSON, an unknown or mistyped field, a value
/// out of range, no starting weapon, a picture the art library cannot draw, a sound it cannot play) is
/// logged once with the file and the field, and the built-in <see cref="WeaponCatalog.Fallback"/> is used
/// whole: a half-read catalogue would shift weapon indices, which are identities.
/// </summary>
public static class WeaponCatalogLoader
{
    public const string FileName = "weapons.json";

    private const string UsingFallback = "the built-in catalogue is used";

    /// <summary>
    /// Must list every name ReadWeapon looks up: a field read there but missing here makes
    /// OnlyKnown refuse any file that uses it. The comparison is by exact case, so "firerate" is
    /// unknown.
    /// </summary>
    private static readonly HashSet<string> WeaponFields = new(StringComparer.Ordinal)
    {
        "weaponName", "picture", "price", "isWeaponInitAtStart", "initialDamage", "FireRate", "AccuracyRate",
        "spriteScleFector", "isWeaponLevelReward", "levelNo", "tuning",
    };

    /// <summary>
    /// The same contract with ReadTuning. The tuning's "fireRate" and the weapon's "FireRate" are
    /// two different fields, told apart by case and by the object they sit in.
    /// </summary>
    private static readonly HashSet<string> TuningFields = new(StringComparer.Ordinal)
    {
        "damage", "fireRate", "bulletsPerClip", "ammo", "maxAmmo", "reloadTime", "shotSpread", "automatic", "fireSound",
        "range", "projectileCount", "silenced", "melee", "sniperZoom", "zoomFieldOfView", "recoil", "barrelLength",
        "bodyLength", "color", "blastRadius", "model",
    };

    private static readonly HashSet<string> CurrencyFields = new(StringComparer.Ordinal) { "Name", "picture", "probability", "minRange", "maxRange" };

    private static readonly HashSet<string> DefenceFields = new(StringComparer.Ordinal)
    {
        "Name", "picture", "probability", "minValue", "maxValue", "percentageValue",
    };

    /// <summary>
    /// Used in both directions: ReadCurrency admits no other name, and Read demands at least one
    /// record for each of these.
    /// </summary>
    private static readonly string[] CurrencyNames = { "Gold", "Diamonds" };

    /// <summary>
    /// Nothing is read until Shipped is first asked for. The outcome is then kept, the fallback
    /// included, so a file changed or repaired later is not seen by this process.
    /// </summary>
    private static readonly Lazy<WeaponCatalog> ShippedFile = new(LoadDefault);

    public static string DefaultPath => ContentFile.PathOf(FileName);

    /// <summary>The shipped file, read once per process, for a game whose host loaded none at start.</summary>
    public static WeaponCatalog Shipped => ShippedFile.Value;

    public static WeaponCatalog LoadDefault() => Load(DefaultPath);

    public static WeaponCatalog Load(string path) => Load(path, out _);

    /// <summary>
    /// Loads the catalogue a run plays with and makes it the runtime's <see cref="WeaponCatalog.Current"/>.
    /// Returns the file's name and its fault (already logged) when the built-in catalogue stands in, or null.
    /// </summary>
    public static string? LoadForRun(Runtime runtime, string? path = null)
    {
        // The result is registered even when it is the fallback, so Current then returns it
        // instead of turning to Shipped.
        var catalog = Load(path ?? DefaultPath, out string? problem);
        WeaponCatalog.UseForRun(runtime, catalog);
        return problem;
    }

    /// <summary>Loads <paramref name="path"/>; <paramref name="problem"/> is the file's name and its fault when the fallback stands in.</summary>
    public static WeaponCatalog Load(string path, out string? problem)
    {
        if (ContentFile.TryRead(path, out string text, out string readProblem)) return Parse(text, path, out problem);
        return Fallback(path, $" could not be read ({readProblem})", out problem);
    }

    public static WeaponCatalog Parse(string json, string source) => Parse(json, source, out _);

    public static WeaponCatalog Parse(string json, string source, out string? problem)
    {
        try
        {
            // Disposed as Parse leaves, which is sound because Read returns arrays already filled
            // with strings and numbers; a lazy sequence over the elements would fail when read
            // later.
            using var document = JsonDocument.Parse(json, ContentFile.JsonOptions);
            var catalog = Read(document.RootElement);
            // Runs after Read has accepted the whole file, so a refused catalogue gives its one
            // error and no warnings about names.
            WarnSharedNames(catalog, source);
            problem = null;
            return catalog;
        }
        catch (JsonException e)
        {
            return Fallback(source, $" is not valid JSON ({e.Message})", out problem);
        }
        catch (CatalogException e)
        {
            return Fallback(source, ": " + e.Message, out problem);
        }
        catch (InvalidOperationException)
        {
            // Looking a field up reads every name of its object; a name that is not text stops the lookup itself.
            return Fallback(source, ": a field's name holds a lone surrogate (half of a character), which is not text", out problem);
        }
    }

    /// <summary>The log gets the whole path; the short form (file name and fault) is for a notice on screen.</summary>
    private static WeaponCatalog Fallback(string source, string fault, out string problem)
    {
        // The fault brings its own separator, a colon or a space, because it is joined straight to
        // the name. For example, a missing price gives the notice: weapons.json: weapons[0] is
        // missing "price".
        Log.Error($"Weapon catalogue {source}{fault}; {UsingFallback}");
        problem = Path.GetFileName(source) + fault;
        return WeaponCatalog.Fallback;
    }

    /// <summary>Fills the menu's catalogue component: one record per weapon, pictures from the art library.</summary>
    public static void Fill(UIDataStorage storage, WeaponCatalog catalog)
    {
        // Replaces the whole array in catalogue order, so index i here is weapon i of the
        // catalogue. The price and the tuning are not copied; code that needs them must go to the
        // catalogue itself.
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

    /// <summary>The currency records as the reward-box window holds them, pictures from the art library.</summary>
    public static UIDataStorage.Currency[] Currencies(WeaponCatalog catalog) => catalog.Currencies.Select(c => new UIDataStorage.Currency
    {
        Name = c.Name,
        CurrencySprite = ArtLibrary.Get(c.Picture),
        probability = c.probability,
        minRange = c.minRange,
        maxRange = c.maxRange,
    }).ToArray();

    /// <summary>The defence records as the reward-box window and the defence page hold them; one picture serves every level.</summary>
    public static UIDataStorage.DefenceItemsStorage[] DefenceItems(WeaponCatalog catalog) => catalog.DefenceItems.Select(d =>
    {
        // Looked up once per item, since the three level pictures and the small one share it.
        var picture = ArtLibrary.Get(d.Picture);
        return new UIDataStorage.DefenceItemsStorage
        {
            Name = d.Name,
            Level1Sprite = picture,
            Level2Sprite = picture,
            Level3Sprite = picture,
            MiniSprite = picture,
            probability = d.probability,
            minValue = d.minValue,
            maxValue = d.maxValue,
            percentageValue = d.percentageValue,
        };
    }).ToArray();

    /// <summary>
    /// Two entries with one name are allowed: they share one set of preference keys, so owning or
    /// upgrading one is owning or upgrading the other. That is rarely meant, so it is said, not refused.
    /// </summary>
    private static void WarnSharedNames(WeaponCatalog catalog, string source)
    {
        // Indices are attached before grouping so the warning can tell the entries apart: Uzi, M4,
        // Uzi reports weapons 0, 2. Names that differ in case alone are separate groups.
        foreach (var group in catalog.Weapons.Select((w, i) => (w.weaponName, i)).GroupBy(p => p.weaponName, StringComparer.Ordinal).Where(g => g.Count() > 1))
            Log.Warning($"Weapon catalogue {source}: weapons {string.Join(", ", group.Select(p => p.i))} are all named \"{group.Key}\" and share one set of saved progress");
    }

    private static WeaponCatalog Read(JsonElement root)
    {
        // Tested first because EnumerateObject throws on any other kind, and Parse would then
        // report that as a fault in a field's name.
        if (root.ValueKind != JsonValueKind.Object) throw new CatalogException("the file must hold one JSON object");
        // Comes before the sections are read, so a misspelt "weapon" is named as unknown instead
        // of showing up as a missing "weapons".
        foreach (var p in root.EnumerateObject())
            if (p.Name is not ("weapons" or "currencies" or "defenceItems")) throw new CatalogException($"unknown section \"{p.Name}\"");

        if (!root.TryGetProperty("weapons", out var list) || list.ValueKind != JsonValueKind.Array || list.GetArrayLength() == 0)
            throw new CatalogException("\"weapons\" must be a non-empty array");
        // ToArray makes the records be read here and now, so a fault is thrown inside Parse's try.
        // The index in the path counts from 0 and is the weapon's own catalogue index.
        var weapons = list.EnumerateArray().Select((e, i) => ReadWeapon(e, $"weapons[{i}]")).ToArray();
        if (!weapons.Any(w => w.isWeaponInitAtStart)) throw new CatalogException("no weapon has \"isWeaponInitAtStart\": true, so a new player would have none");

        var currencies = Records(root, "currencies").Select((e, i) => ReadCurrency(e, $"currencies[{i}]")).ToArray();
        // Several records may share a currency, as the fallback's two Gold ranges do; what is
        // refused is a currency with none. The loop throws at the first missing name.
        foreach (var name in CurrencyNames.Where(n => currencies.All(c => c.Name != n)))
            throw new CatalogException($"\"currencies\" has no record for \"{name}\", so its reward cards would credit nothing");
        var defence = Records(root, "defenceItems").Select((e, i) => ReadDefence(e, $"defenceItems[{i}]")).ToArray();
        // Three items with two names between them give 2 distinct against a length of 3. Unlike
        // weapons, which may share a name with a warning, defence items may not. Case counts, so
        // "Mine" and "mine" are two names.
        if (defence.Select(d => d.Name).Distinct(StringComparer.Ordinal).Count() != defence.Length)
            throw new CatalogException("two \"defenceItems\" share a Name (it ends the item's saved keys)");
        return new WeaponCatalog(weapons, currencies, defence, IsFallback: false);
    }

    /// <summary>
    /// The returned elements are still views into the document, so they are usable just while Parse
    /// holds it open.
    /// </summary>
    private static IEnumerable<JsonElement> Records(JsonElement root, string section)
    {
        if (!root.TryGetProperty(section, out var list) || list.ValueKind != JsonValueKind.Array || list.GetArrayLength() == 0)
            throw new CatalogException($"\"{section}\" must be a non-empty array");
        return list.EnumerateArray().ToArray();
    }

    /// <summary>
    /// The path in "at", such as currencies[1], goes in front of each message so that the log names
    /// the exact record.
    /// </summary>
    private static WeaponCatalog.Currency ReadCurrency(JsonElement e, string at)
    {
        if (e.ValueKind != JsonValueKind.Object) throw new CatalogException($"{at} must be an object");
        OnlyKnown(e, CurrencyFields, at);
        string name = Text(Required(e, "Name", at), $"{at}.Name");
        if (!CurrencyNames.Contains(name)) throw new CatalogException($"{at}.Name \"{name}\" must be \"Gold\" or \"Diamonds\"");
        string picture = Art(Required(e, "picture", at), $"{at}.picture");
        // Works as a weight: it must be above 0, and neither an upper limit nor a sum is checked
        // here.
        float probability = Real(Required(e, "probability", at), $"{at}.probability", 0f, aboveMin: true);
        int min = Int(Required(e, "minRange", at), $"{at}.minRange", min: 0);
        // The minimum just read becomes the floor for the maximum, so 50 with 40 is refused with
        // "it must be at least 50". Equal values pass and give a fixed amount.
        int max = Int(Required(e, "maxRange", at), $"{at}.maxRange", min: min);
        return new WeaponCatalog.Currency(name, picture, probability, min, max);
    }

    private static WeaponCatalog.DefenceItem ReadDefence(JsonElement e, string at)
    {
        if (e.ValueKind != JsonValueKind.Object) throw new CatalogException($"{at} must be an object");
        OnlyKnown(e, DefenceFields, at);
        string name = Text(Required(e, "Name", at), $"{at}.Name");
        // Stricter than the rule for weapon names: an inner space or a hyphen is refused, so
        // "First Aid" fails. Letters of any alphabet pass.
        if (name.Length == 0 || name.Trim() != name || name.Any(c => !char.IsLetterOrDigit(c)))
            throw new CatalogException($"{at}.Name must be a non-empty name of letters and digits (it ends the item's saved keys)");
        string picture = Art(Required(e, "picture", at), $"{at}.picture");
        float probability = Real(Required(e, "probability", at), $"{at}.probability", 0f, aboveMin: true);
        int min = Int(Required(e, "minValue", at), $"{at}.minValue", min: 0);
        int max = Int(Required(e, "maxValue", at), $"{at}.maxValue", min: min);
        // Zero is allowed here, unlike for the probability; a negative value is not.
        float percentage = Real(Required(e, "percentageValue", at), $"{at}.percentageValue", 0f, aboveMin: false);
        return new WeaponCatalog.DefenceItem(name, picture, probability, min, max, percentage);
    }

    /// <summary>
    /// Accepts any picture the art library contains. ReadWeapon does its own check instead, because
    /// a weapon must use one from the narrower WeaponNames list.
    /// </summary>
    private static string Art(JsonElement v, string at)
    {
        string picture = Text(v, at);
        return ArtLibrary.Contains(picture) ? picture : throw new CatalogException($"{at} \"{picture}\" is not a picture of the art library");
    }

    private static WeaponCatalog.Weapon ReadWeapon(JsonElement e, string at)
    {
        if (e.ValueKind != JsonValueKind.Object) throw new CatalogException($"{at} must be an object");
        OnlyKnown(e, WeaponFields, at);

        string name = Text(Required(e, "weaponName", at), $"{at}.weaponName");
        // Spaces inside the name are fine, so "M4 Gold" passes while " M4" does not. Because saved
        // keys end in this name, changing it in the file points the weapon at other keys.
        if (name.Length == 0 || name.Trim() != name || name.Any(char.IsControl))
            throw new CatalogException($"{at}.weaponName must be a non-empty name without surrounding spaces (it ends the weapon's saved keys)");
        string picture = Text(Required(e, "picture", at), $"{at}.picture");
        if (!ArtLibrary.WeaponNames.Contains(picture))
            throw new CatalogException($"{at}.picture \"{picture}\" is not a weapon picture of the art library ({string.Join(", ", ArtLibrary.WeaponNames)})");

        // A price of 0 is valid, as for the fallback's pistol, while damage starts at 1.
        int price = Int(Required(e, "price", at), $"{at}.price", min: 0);
        bool atStart = Bool(Required(e, "isWeaponInitAtStart", at), $"{at}.isWeaponInitAtStart");
        int damage = Int(Required(e, "initialDamage", at), $"{at}.initialDamage", min: 1);
        float fireRate = Fraction(Required(e, "FireRate", at), $"{at}.FireRate");
        float accuracy = Fraction(Required(e, "AccuracyRate", at), $"{at}.AccuracyRate");
        // These three fields may be left out and then mean a scale of 1 by 1, no level reward and
        // level 0. Once written they are checked like the rest: a bad value is refused, not
        // replaced by the default.
        var scale = e.TryGetProperty("spriteScleFector", out var s) ? Vector(s, $"{at}.spriteScleFector") : Vector2.One;
        bool levelReward = e.TryGetProperty("isWeaponLevelReward", out var r) && Bool(r, $"{at}.isWeaponLevelReward");
        int levelNo = e.TryGetProperty("levelNo", out var l) ? Int(l, $"{at}.levelNo", min: 0) : 0;
        if (atStart && levelReward)
            throw new CatalogException($"{at} (\"{name}\") is both a starting weapon and a level reward; it can be only one");
        // The tuning takes its name from the weapon and has no name field of its own, so the two
        // cannot differ.
        var tuning = ReadTuning(Required(e, "tuning", at), name, $"{at}.tuning");
        return new WeaponCatalog.Weapon(name, picture, atStart, damage, fireRate, accuracy, scale, levelReward, levelNo, price, tuning);
    }

    private static WeaponTuning ReadTuning(JsonElement e, string weaponName, string at)
    {
        if (e.ValueKind != JsonValueKind.Object) throw new CatalogException($"{at} must be an object");
        OnlyKnown(e, TuningFields, at);

        // Tries the written value, then the fallback, then throws. A written value that is out of
        // range throws as well: without "recoil" the default is used, but a recoil of -1 refuses
        // the file. The bounds are not applied to the fallback.
        float Number(string field, float min, float? fallback = null, bool aboveMin = false) =>
            e.TryGetProperty(field, out var v) ? Real(v, $"{at}.{field}", min, aboveMin)
            : fallback ?? throw new CatalogException($"{at} is missing \"{field}\"");
        int Whole(string field, int min, int? fallback = null) =>
            e.TryGetProperty(field, out var v) ? Int(v, $"{at}.{field}", min) : fallback ?? throw new CatalogException($"{at} is missing \"{field}\"");
        // An absent switch is off; a present one must be a real true or false.
        bool Switch(string field) => e.TryGetProperty(field, out var v) && Bool(v, $"{at}.{field}");

        string sound = Text(Required(e, "fireSound", at), $"{at}.fireSound");
        // The field must be written, but an empty string skips the library lookup, which lets a
        // weapon name no sound.
        if (sound.Length > 0 && !SoundLibrary.Names.Contains(sound))
            throw new CatalogException($"{at}.fireSound \"{sound}\" is not a sound of the sound library");
        int ammo = Whole("ammo", 0);
        int maxAmmo = Whole("maxAmmo", 0);
        // Both counts are read ahead of the record so they can be compared; equal values pass.
        if (maxAmmo < ammo) throw new CatalogException($"{at}.maxAmmo {maxAmmo} is below ammo {ammo}");

        // Built from the mandatory values alone, so that the constructor fills in the optional
        // ones. The next step passes those back as fallbacks, which keeps most defaults in
        // WeaponTuning instead of repeating them here.
        var basic = new WeaponTuning(weaponName, Number("damage", 0f, aboveMin: true), Number("fireRate", 0f, aboveMin: true),
            Whole("bulletsPerClip", 1), ammo, maxAmmo, Number("reloadTime", 0f), Number("shotSpread", 0f),
            Bool(Required(e, "automatic", at), $"{at}.automatic"), sound);
        var tuning = basic with
        {
            range = Number("range", 0f, basic.range, aboveMin: true),
            projectileCount = Whole("projectileCount", 1, basic.projectileCount),
            silenced = Switch("silenced"),
            melee = Switch("melee"),
            sniperZoom = Switch("sniperZoom"),
            zoomFieldOfView = Number("zoomFieldOfView", 1f, basic.zoomFieldOfView),
            recoil = Number("recoil", 0f, basic.recoil),
            barrelLength = Number("barrelLength", 0f, basic.barrelLength, aboveMin: true),
            bodyLength = Number("bodyLength", 0f, basic.bodyLength, aboveMin: true),
            blastRadius = Number("blastRadius", 0f, 0f),
            color = e.TryGetProperty("color", out var c) ? Colour(c, $"{at}.color") : WeaponTuning.DefaultColor,
        };
        // A step of its own because the default model depends on the finished melee value: without
        // "model" a melee weapon becomes a Knife and any other a Rifle. A written model wins over
        // both.
        tuning = tuning with { model = e.TryGetProperty("model", out var k) ? Model(k, $"{at}.model") : tuning.melee ? WeaponModelKind.Knife : WeaponModelKind.Rifle };
        // Number takes a lower bound but no upper one, so the top of the range is checked here: 1
        // and 179 pass, 180 does not.
        if (tuning.zoomFieldOfView >= 180f) throw new CatalogException($"{at}.zoomFieldOfView must be below 180 degrees");
        return tuning;
    }

    /// <summary>
    /// Catches a misspelt optional field, which would otherwise quietly take its default: "recol"
    /// is refused instead of leaving recoil unchanged. Callers must have made sure that the element
    /// is an object.
    /// </summary>
    private static void OnlyKnown(JsonElement e, HashSet<string> fields, string at)
    {
        foreach (var p in e.EnumerateObject())
            if (!fields.Contains(p.Name)) throw new CatalogException($"{at} has an unknown field \"{p.Name}\"");
    }

    /// <summary>
    /// Checks presence alone. A field written as null gets through and is turned down by the typed
    /// check that follows.
    /// </summary>
    private static JsonElement Required(JsonElement e, string field, string at) =>
        e.TryGetProperty(field, out var v) ? v : throw new CatalogException($"{at} is missing \"{field}\"");

    private static string Text(JsonElement v, string at)
    {
        if (v.ValueKind != JsonValueKind.String) throw new CatalogException($"{at} must be a string");
        // GetString throws on text that is not valid, so TextProblem is asked first and its answer
        // can be reported with the field's path.
        return ContentFile.TextProblem(v) is { } problem ? throw new CatalogException($"{at} {problem}") : v.GetString()!;
    }

    /// <summary>
    /// No conversion is attempted: the string "true" and the number 1 are both refused.
    /// </summary>
    private static bool Bool(JsonElement v, string at) => v.ValueKind switch
    {
        JsonValueKind.True => true,
        JsonValueKind.False => false,
        _ => throw new CatalogException($"{at} must be true or false"),
    };

    private static int Int(JsonElement v, string at, int min)
    {
        // TryGetInt32 fails on a fraction and on anything beyond 32 bits, so 2.5, 12.0 and
        // 3000000000 all count as not whole.
        if (v.ValueKind != JsonValueKind.Number || !v.TryGetInt32(out int n)) throw new CatalogException($"{at} must be a whole number");
        if (n < min) throw new CatalogException($"{at} is {n}; it must be at least {min}");
        return n;
    }

    private static float Real(JsonElement v, string at, float min, bool aboveMin)
    {
        // Finite as a double is not enough: 1e39 fits a double but turns into infinity as a float,
        // whose largest value is about 3.4e38.
        if (v.ValueKind != JsonValueKind.Number || !v.TryGetDouble(out double d) || !double.IsFinite(d) || !float.IsFinite((float)d))
            throw new CatalogException($"{at} must be a number");
        // With a minimum of 0, aboveMin decides whether 0 itself is refused (a damage) or accepted
        // (a reload time).
        if (aboveMin ? d <= min : d < min)
            throw new CatalogException($"{at} is {d.ToString(CultureInfo.InvariantCulture)}; it must be {(aboveMin ? "above" : "at least")} {min.ToString(CultureInfo.InvariantCulture)}");
        return (float)d;
    }

    private static float Fraction(JsonElement v, string at)
    {
        if (v.ValueKind != JsonValueKind.Number || !v.TryGetDouble(out double d) || !double.IsFinite(d)) throw new CatalogException($"{at} must be a number");
        // Both ends are valid. Colour channels go through this check too.
        if (d is < 0 or > 1) throw new CatalogException($"{at} is {d.ToString(CultureInfo.InvariantCulture)}; it fills a bar and must be from 0 to 1");
        return (float)d;
    }

    private static Color Colour(JsonElement v, string at)
    {
        // The count and the three lookups by name together demand exactly r, g and b: an added "a"
        // makes four and fails here, while "x" in place of "b" passes the count and fails in
        // Channel.
        if (v.ValueKind != JsonValueKind.Object || v.EnumerateObject().Count() != 3)
            throw new CatalogException($"{at} must be an object {{ \"r\": 0-1, \"g\": 0-1, \"b\": 0-1 }}");
        float Channel(string c) => v.TryGetProperty(c, out var x) ? Fraction(x, $"{at}.{c}")
            : throw new CatalogException($"{at} must be an object {{ \"r\": 0-1, \"g\": 0-1, \"b\": 0-1 }}");
        return new Color(Channel("r"), Channel("g"), Channel("b"));
    }

    private static WeaponModelKind Model(JsonElement v, string at)
    {
        string name = Text(v, at);
        // Compares with the names in any case, so "smg" matches Smg. Enum.TryParse would also take
        // a number such as "1", which this loop refuses.
        foreach (var kind in Enum.GetValues<WeaponModelKind>())
            if (string.Equals(kind.ToString(), name, StringComparison.OrdinalIgnoreCase)) return kind;
        throw new CatalogException($"{at} \"{name}\" is not a weapon model ({string.Join(", ", Enum.GetNames<WeaponModelKind>().Select(n => n.ToLowerInvariant()))})");
    }

    private static Vector2 Vector(JsonElement v, string at)
    {
        if (v.ValueKind != JsonValueKind.Object || !v.TryGetProperty("x", out var x) || !v.TryGetProperty("y", out var y) ||
            x.ValueKind != JsonValueKind.Number || y.ValueKind != JsonValueKind.Number || v.EnumerateObject().Count() != 2)
            throw new CatalogException($"{at} must be an object {{ \"x\": number, \"y\": number }}");
        // A scale factor: a huge literal reads as infinity, and zero or less would make the picture vanish.
        var scale = new Vector2(x.TryGetDouble(out double dx) ? (float)dx : float.NaN, y.TryGetDouble(out double dy) ? (float)dy : float.NaN);
        // Tested after narrowing to float, so a literal too large for a float and one so small
        // that it rounds to 0 are both refused. NaN from a failed read is caught by the finite
        // test.
        if (!float.IsFinite(scale.X) || !float.IsFinite(scale.Y) || scale.X <= 0f || scale.Y <= 0f)
            throw new CatalogException($"{at} must hold two finite scale factors above 0");
        return scale;
    }

    /// <summary>
    /// Private to the loader and caught in Parse, so callers see a fault as the fallback and its
    /// text, not as an exception. The message should start with the field's path or the section at
    /// fault, since it is shown right after the file's name.
    /// </summary>
    private sealed class CatalogException(string message) : Exception(message);
}
