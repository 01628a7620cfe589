/*
 * Turns the text of a level file into a LevelDefinition, or into a list of faults and no level.
 * Load finds and reads the file, Parse opens the JSON, and ReadLevel walks it top down through the
 * Read helpers, which share one LevelFileReader that gathers the faults. A helper that meets a bad
 * value notes it and carries on with a fallback, so a half-wrong level may be built; Parse throws
 * it away if any fault was noted. Checks across waves and characters run only after the parts they
 * compare have been read. Load logs the faults, Parse does not.
 */
using System.Numerics;
using System.Text.Json;
using Ironline.Engine;
using Ironline.Game.Content.Art;
using Ironline.Game.Content.Audio;
using Ironline.Game.Gameplay;

namespace Ironline.Game.Content.Levels;

/// <summary>
/// Reads and checks the level files Content/levels/level-01.json … level-19.json. Every fault is named with the
/// file and its JSON path ("level-07.json: waves[2].enemies[4].position: expected 3 numbers") and a file with
/// any fault gives no level: half a level would be a level that cannot be won. Besides the shape of each field
/// it checks the rules that keep a level winnable: a wave lists only enemies that die and are removed, and an
/// enemy of a later wave is placed switched on, not hunting, and beyond hearing of the earlier waves' fights,
/// because only the first arrival shows the objective whose closing switches a wave on.
/// </summary>
public static class LevelLoader
{
    /// <summary>
    /// Bounds the index Load accepts (0 to 18) and is the default of totalLevels; raising it by one
    /// makes Load look for level-20.json.
    /// </summary>
    public const int LevelCount = 19;
    public const string Folder = "levels";

    /// <summary>
    /// These defaults are looked up in the sound library like any name from a file, so renaming a
    /// clip there without changing it here fails each level that leaves the field out.
    /// </summary>
    public const string DefaultGogoClip = "level/gogo";
    public const string DefaultReadyClip = "level/ready";
    public const string DefaultYouWinClip = "level/youwin";

    /// <summary>A soldier's hearing range: a later wave's soldier this near an earlier fight would join it early.</summary>
    public const float HearingRange = 30f;

    /// <summary>Walking by hand, the player stops this near the wave's destination, so the marker must lie within it.</summary>
    public const float ManualArrivalRadius = 3f;

    /// <summary>
    /// A field must be listed here as well as read in ReadLevel: one that is read but not listed is
    /// reported as unknown, and the level is refused.
    /// </summary>
    private static readonly IReadOnlySet<string> LevelFields = Set(
        "Levels_Transform", "StartPoint", "totalLevels", "EnemyInitHealthValue", "EnemyIncrementHealthValue",
        "gogoAudioClip", "readyAudioClip", "youWinAudioClip", "isIncludeBoss", "bossWaveNo", "hideAfter",
        "isTimeLevels", "timeValue", "isCutscene", "cutSceneTime", "isVehicleLevel",
        "soldierSpreadScale", "soldierReactionScale", "soldierDamageScale",
        "waves", "support", "airThreats", "levelBeasedObjective", "giftByLevels");

    private static readonly IReadOnlySet<string> PlacementFields = Set("position", "yaw");
    private static readonly IReadOnlySet<string> WaveFields = Set("enemies", "path", "enemyAciveDelay", "marker", "ObjectiveText");

    /// <summary>
    /// Shared by wave enemies and support characters; what differs between the two is checked in
    /// ReadCharacter by role.
    /// </summary>
    private static readonly IReadOnlySet<string> CharacterFields = Set(
        "kind", "name", "position", "facing", "active", "followType", "othersPosition", "factionNum",
        "huntPlayer", "standWatch", "waypoints", "patrolOnce", "walkOnPatrol", "hitPoints");

    private static readonly IReadOnlySet<string> AirFields = Set("kind", "position", "wave");
    private static readonly IReadOnlySet<string> ObjectiveFields = Set("sprite", "objectiveString");
    private static readonly IReadOnlySet<string> GiftFields = Set("giftSprite", "giftName", "giftCount", "giftType");

    /// <summary>
    /// Files count from 1 and indices from 0: index 0 gives level-01.json, index 18 gives
    /// level-19.json.
    /// </summary>
    public static string FileNameOf(int levelIndex) => $"level-{levelIndex + 1:00}.json";

    public static string PathOf(int levelIndex) => ContentFile.PathOf(Path.Combine(Folder, FileNameOf(levelIndex)));

    /// <summary>The most points a wave's path or a patrol may have.</summary>
    public const int MaxPathPoints = 256;

    /// <summary>The shipped file of level <paramref name="levelIndex"/> (0-based); each fault is also logged.</summary>
    public static LevelLoadResult Load(int levelIndex)
    {
        // Refused before a path is made, so the message can name the valid range instead of
        // reporting a file that cannot be read.
        if (levelIndex < 0 || levelIndex >= LevelCount)
            return Logged(Failed($"level index {levelIndex} has no level file: the levels are {FileNameOf(0)} to {FileNameOf(LevelCount - 1)} (indices 0 to {LevelCount - 1})"));
        return Load(PathOf(levelIndex), levelIndex);
    }

    /// <summary>
    /// The index is taken as given and not compared with the file's name; it is stamped on the
    /// level, its objectives and its gifts, so the caller must pass the one that belongs to the
    /// path.
    /// </summary>
    public static LevelLoadResult Load(string path, int levelIndex)
    {
        // Faults start with the bare file name, not the whole path.
        string fileName = Path.GetFileName(path);
        if (!ContentFile.TryRead(path, out string text, out string problem)) return Logged(Failed($"{fileName}: cannot be read ({problem})"));
        return Logged(Parse(text, fileName, levelIndex));
    }

    /// <summary>Checks a level's text; <paramref name="fileName"/> only names it in the faults.</summary>
    public static LevelLoadResult Parse(string json, string fileName, int levelIndex)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json, ContentFile.JsonOptions);
        }
        catch (JsonException e)
        {
            return Failed($"{fileName}: not valid JSON ({e.Message})");
        }
        // The elements read below are views into the document and die with it. Whatever the level
        // keeps must be copied out before this block ends, so queries over elements have to be run
        // with ToArray and not handed on lazily.
        using (document)
        {
            var reader = new LevelFileReader(fileName);
            var level = ReadLevel(reader, document.RootElement, fileName, levelIndex);
            // Both tests are needed: a level can be built in spite of faults, for instance with a
            // marker too far from its path's end, and such a level must not get out.
            return reader.Errors.Count == 0 && level is not null ? new LevelLoadResult(level, System.Array.Empty<string>()) : new LevelLoadResult(null, reader.Errors);
        }
    }

    private static LevelLoadResult Failed(string error) => new(null, new[] { error });

    /// <summary>
    /// Passes the result through, so a return can log and answer at once. Load by index leaves
    /// logging to Load by path unless it refuses the index itself, so a fault is logged once.
    /// </summary>
    private static LevelLoadResult Logged(LevelLoadResult result)
    {
        foreach (var error in result.Errors) Log.Error($"Level file {error}");
        return result;
    }

    /// <summary>
    /// Reads every section before deciding whether a level can be built, so that one run tells as
    /// many faults as possible; only a root that cannot be looked into stops it at once.
    /// </summary>
    private static LevelDefinition? ReadLevel(LevelFileReader r, JsonElement root, string fileName, int levelIndex)
    {
        if (!r.Object(root, "", LevelFields)) return null;

        var levelsTransform = ReadPlacement(r, root, "Levels_Transform");
        var start = ReadPlacement(r, root, "StartPoint");
        // The fallbacks here decide what a missing field means. The initialiser at the end sets
        // these properties whatever the file holds, so the defaults in LevelDefinition do not
        // apply to a loaded level; keep the two alike.
        int totalLevels = r.Int(root, "totalLevels", "", LevelCount, 1, 1000);
        int initHealth = r.Int(root, "EnemyInitHealthValue", "", 100, 1, 100_000);
        int incrementHealth = r.Int(root, "EnemyIncrementHealthValue", "", 10, 0, 100_000);
        string gogo = Clip(r, root, "gogoAudioClip", DefaultGogoClip);
        string ready = Clip(r, root, "readyAudioClip", DefaultReadyClip);
        string youWin = Clip(r, root, "youWinAudioClip", DefaultYouWinClip);
        float hideAfter = r.Number(root, "hideAfter", "", 3f, 0f, 60f);

        var waveElements = r.Array(root, "waves", "", required: true, minCount: 1);
        var waves = new List<WaveDefinition>();
        // A wave that cannot be built is left out of the list, which shifts the places of those
        // after it.
        for (int i = 0; i < waveElements.Count; i++)
            if (ReadWave(r, waveElements[i], i) is { } wave) waves.Add(wave);
        // An empty or missing list also counts as whole (0 equals 0); the fault already noted by
        // the array read is what refuses that level.
        bool wavesWhole = waves.Count == waveElements.Count;
        // Skipped when a wave was dropped, because the distances and the wave numbers in the
        // faults would then belong to the wrong waves.
        if (wavesWhole) CheckLaterWaves(r, waves);

        bool isIncludeBoss = r.Bool(root, "isIncludeBoss", "", false);
        // Gets the number of waves written in the file, not of those that could be read, so a
        // broken wave does not make a sound boss wave number look out of range.
        var bossWaves = ReadBossWaves(r, root, isIncludeBoss, waveElements.Count);

        bool isTimeLevels = r.Bool(root, "isTimeLevels", "", false);
        int timeValue = r.Int(root, "timeValue", "", 0, 0, 60);
        // A missing timeValue reads as 0, so this also catches a time level that gives no time at
        // all.
        if (isTimeLevels && timeValue < 1) r.Fault("timeValue", "a time level needs at least 1 minute on its clock");
        if (!isTimeLevels && timeValue != 0) r.Fault("timeValue", "only a time level (isTimeLevels: true) has a clock");

        bool isVehicleLevel = r.Bool(root, "isVehicleLevel", "", false);
        bool isCutscene = r.Bool(root, "isCutscene", "", false);
        float cutSceneTime = r.Number(root, "cutSceneTime", "", 0f, 0f, 120f);
        // The cut scene waits for the player's remote flag, which only a vehicle level raises.
        if (isCutscene && !isVehicleLevel) r.Fault("isCutscene", "only a vehicle level (isVehicleLevel: true) can end with a cut scene; any other would never be won");
        // Catches a cut scene without a cutSceneTime too, as that reads as 0. The reverse is
        // allowed: a time given without a cut scene is kept.
        if (isCutscene && cutSceneTime <= 0f) r.Fault("cutSceneTime", "a cut scene needs a length above 0 seconds");

        // The three scales are passed by position as spread, reaction, damage; a swap would still
        // compile. A missing scale is 1, and damage has its own narrower range.
        var skill = new SoldierSkill(
            r.Number(root, "soldierSpreadScale", "", 1f, 0.25f, 8f),
            r.Number(root, "soldierReactionScale", "", 1f, 0.25f, 8f),
            r.Number(root, "soldierDamageScale", "", 1f, 0.1f, 4f));

        // One set serves the waves and then the support list, so a friend may not share a name
        // with an enemy either. Case counts; spaces around a name do not, since ReadCharacter has
        // trimmed them. The first holder keeps the name and the later one gets the fault.
        var names = new HashSet<string>(StringComparer.Ordinal);
        foreach (var (enemy, at) in waves.SelectMany((w, i) => w.enemyRefrence.Select((e, j) => (e, $"waves[{i}].enemies[{j}]"))))
            if (!names.Add(enemy.name)) r.Fault($"{at}.name", $"\"{enemy.name}\" is already the name of another character of this level");
        // Support characters belong to no wave, so the later-wave rules on active and huntPlayer
        // are switched off for them.
        var support = ReadCharacters(r, root, "support", "", "Support", EnemyKindRole.Support, laterWave: false);
        foreach (var (friend, j) in support.Select((f, j) => (f, j)))
            if (!names.Add(friend.name)) r.Fault($"support[{j}].name", $"\"{friend.name}\" is already the name of another character of this level");

        var air = ReadAirThreats(r, root, waveElements.Count);
        // An entry that is not a readable object gives null and is dropped here; its fault is
        // already noted, so the level is refused anyway.
        var objectives = r.Array(root, "levelBeasedObjective", "", required: false)
            .Select((e, i) => ReadObjective(r, e, $"levelBeasedObjective[{i}]", levelIndex)).OfType<LevelObjectiveEntry>().ToArray();
        var gifts = r.Array(root, "giftByLevels", "", required: false)
            .Select((e, i) => ReadGift(r, e, $"giftByLevels[{i}]", levelIndex)).OfType<LevelGiftEntry>().ToArray();

        // Only what the definition cannot be built without is tested here. Other faults leave a
        // usable fallback and are left for Parse to act on.
        if (levelsTransform is null || start is null || !wavesWhole) return null;
        return new LevelDefinition
        {
            levelIndex = levelIndex,
            fileName = fileName,
            Levels_Transform = levelsTransform.Value,
            StartPoint = start.Value,
            totalLevels = totalLevels,
            EnemyInitHealthValue = initHealth,
            EnemyIncrementHealthValue = incrementHealth,
            gogoAudioClip = gogo,
            readyAudioClip = ready,
            youWinAudioClip = youWin,
            isIncludeBoss = isIncludeBoss,
            bossWaveNo = bossWaves,
            hideAfter = hideAfter,
            isTimeLevels = isTimeLevels,
            timeValue = timeValue,
            isCutscene = isCutscene,
            cutSceneTime = cutSceneTime,
            isVehicleLevel = isVehicleLevel,
            soldierSkill = skill,
            enemyWave = waves,
            support = support,
            airThreats = air,
            levelBeasedObjective = objectives,
            giftByLevels = gifts,
        };
    }

    /// <summary>
    /// A placement without a sound position is null, while a bad yaw is noted and becomes 0. Yaw is
    /// read before the result is decided, so faults in both are told.
    /// </summary>
    private static Placement? ReadPlacement(LevelFileReader r, JsonElement root, string field)
    {
        if (!r.Required(root, field, "", out var e) || !r.Object(e, field, PlacementFields)) return null;
        var position = r.Point(e, "position", field, required: true);
        float yaw = r.Number(e, "yaw", field, 0f, -360f, 360f);
        return position is { } p ? new Placement(p, yaw) : null;
    }

    /// <summary>
    /// The name is looked up even when it is the fallback, so a default missing from the library is
    /// caught as well.
    /// </summary>
    private static string Clip(LevelFileReader r, JsonElement root, string field, string fallback)
    {
        string name = r.Text(root, field, "", fallback);
        if (!SoundLibrary.Names.Contains(name)) r.Fault(field, $"\"{name}\" is not a clip of the sound library");
        return name;
    }

    /// <summary>
    /// Keeps the valid numbers in file order. With 3 waves, [0, 2, 2, 3] keeps only 2: 0 is the
    /// first wave, the second 2 is a repeat, and 3 is past the last wave, 2.
    /// </summary>
    private static int[] ReadBossWaves(LevelFileReader r, JsonElement root, bool isIncludeBoss, int waveCount)
    {
        var entries = r.Array(root, "bossWaveNo", "", required: false);
        var waves = new List<int>();
        for (int i = 0; i < entries.Count; i++)
        {
            // The alert shows as a wave begins after the first, so wave 0 cannot be a boss wave.
            int n = r.Int(entries[i], $"bossWaveNo[{i}]", -1, 0, 1000);
            // The fallback -1 lies below the allowed minimum, so it can only mean that the read
            // has already noted a fault.
            if (n < 0) continue;
            if (n == 0 || n >= waveCount) r.Fault($"bossWaveNo[{i}]", $"wave {n} cannot be a boss wave: the alert shows as a later wave begins, so a boss wave is one of 1 to {waveCount - 1}");
            else if (waves.Contains(n)) r.Fault($"bossWaveNo[{i}]", $"wave {n} is named twice");
            else waves.Add(n);
        }
        // Counts the entries as written, not the valid ones, so a list holding only bad numbers is
        // not also called missing.
        if (isIncludeBoss && entries.Count == 0) r.Fault("bossWaveNo", "a level with a boss (isIncludeBoss: true) names its boss waves");
        if (!isIncludeBoss && entries.Count > 0) r.Fault("isIncludeBoss", "is false, so the boss alert of the waves in bossWaveNo would never show");
        return waves.ToArray();
    }

    /// <summary>
    /// Paths in faults count waves from 0 but default names count from 1: an unnamed enemy in
    /// waves[0] is called "Wave 1 …".
    /// </summary>
    private static WaveDefinition? ReadWave(LevelFileReader r, JsonElement e, int index)
    {
        string at = $"waves[{index}]";
        if (!r.Object(e, at, WaveFields)) return null;
        var enemies = ReadCharacters(r, e, "enemies", at, $"Wave {index + 1}", EnemyKindRole.WaveEnemy, laterWave: index > 0, required: true);
        var pathElements = r.Array(e, "path", at, required: true, minCount: 1, maxCount: MaxPathPoints);
        // Run at once, so each bad point is noted under its own index; a bad point stays in the
        // array as null.
        var path = pathElements.Select((p, i) => r.Point(p, $"{at}.path[{i}]")).ToArray();
        var marker = r.Point(e, "marker", at, required: true);
        float delay = r.Number(e, "enemyAciveDelay", at, 0f, 0f, 60f);
        string objective = r.Text(e, "ObjectiveText", at, "");
        // Waits until all the wave's fields are read, so their faults are told together. It also
        // guards the steps below, which take the last point and unwrap the nullable ones.
        if (path.Length == 0 || path.Any(p => p is null) || marker is null || enemies.Count == 0) return null;
        var destination = path[^1]!.Value;
        // Measured on the ground, without height: a marker at (2, 10, 0) for a destination at (0,
        // 0, 0) is 2 away and passes, one at (3, 0, 4) is 5 away and fails. The wave is still
        // returned after that fault, so the later checks can use it.
        float off = Flat(marker.Value - destination);
        if (off > ManualArrivalRadius)
            r.Fault($"{at}.marker", $"is {off:0.0} from the wave's destination (the last point of its path); walking to it by hand the player would never arrive (at most {ManualArrivalRadius:0})");
        return new WaveDefinition
        {
            enemyRefrence = enemies,
            enemyDestinationRefrence = path.Select(p => p!.Value).ToArray(),
            enemyAciveDelay = delay,
            ManualDestinationPoint = marker.Value,
            ObjectiveText = objective,
        };
    }

    /// <summary>A later wave's soldiers are live from the start: they must wait out of earshot of the fights before theirs.</summary>
    private static void CheckLaterWaves(LevelFileReader r, IReadOnlyList<WaveDefinition> waves)
    {
        // Starts at 1 because the first wave has no earlier fight to overhear.
        for (int i = 1; i < waves.Count; i++)
            for (int j = 0; j < waves[i].enemyRefrence.Count; j++)
            {
                var enemy = waves[i].enemyRefrence[j];
                for (int earlier = 0; earlier < i; earlier++)
                {
                    var fight = waves[earlier].destination;
                    // The post and the patrol points all count and the nearest decides: a post 45
                    // away with waypoints 35 and 28 away gives 28, which is too near. Adding the
                    // post also means Min has a value when there is no patrol.
                    var points = enemy.waypoints.Prepend(enemy.position);
                    float nearest = points.Min(p => Vector3.Distance(p, fight));
                    // Exactly the hearing range is far enough.
                    if (nearest >= HearingRange) continue;
                    r.Fault($"waves[{i}].enemies[{j}]", $"\"{enemy.name}\" waits {nearest:0.0} from the fight of wave {earlier} (at least {HearingRange:0} keeps it out of earshot)");
                    // One fault for each enemy is enough, naming the earliest wave it would
                    // overhear.
                    break;
                }
            }
    }

    /// <summary>
    /// Gives the whole list or an empty one. Callers build paths such as waves[1].enemies[4] from
    /// list positions, which would point at the wrong character if an unreadable one were simply
    /// left out. For a wave, an empty list means no wave.
    /// </summary>
    private static IReadOnlyList<EnemyPlacement> ReadCharacters(LevelFileReader r, JsonElement parent, string field, string at, string namePrefix, EnemyKindRole role, bool laterWave, bool required = false)
    {
        var elements = r.Array(parent, field, at, required, minCount: required ? 1 : 0);
        var result = new List<EnemyPlacement>();
        string listAt = LevelFileReader.Join(at, field);
        for (int i = 0; i < elements.Count; i++)
            if (ReadCharacter(r, elements[i], $"{listAt}[{i}]", role, laterWave, namePrefix, i) is { } c) result.Add(c);
        return result.Count == elements.Count ? result : System.Array.Empty<EnemyPlacement>();
    }

    /// <summary>
    /// Carries on after most faults and gives null only when the kind or a needed position is
    /// lacking.
    /// </summary>
    private static EnemyPlacement? ReadCharacter(LevelFileReader r, JsonElement e, string at, EnemyKindRole role, bool laterWave, string namePrefix, int number)
    {
        if (!r.Object(e, at, CharacterFields)) return null;
        string kindName = r.Text(e, "kind", at, "", required: true);
        // Stays null when the kind is not found; the checks below that depend on the kind allow
        // for that, so the other fields are still read.
        EnemyKind? kind = null;
        if (kindName.Length > 0 && !EnemyKindRegistry.TryGet(kindName, out kind))
            r.Fault($"{at}.kind", $"\"{kindName}\" is not a character kind (kinds: {string.Join(", ", EnemyKindRegistry.Names.Order(StringComparer.Ordinal))})");
        if (kind is not null && kind.Role != role)
            r.Fault($"{at}.kind", role == EnemyKindRole.WaveEnemy
                ? $"a {kindName} does not die to clear a wave; a wave lists only enemies that die and are removed (put friends in \"support\")"
                : $"a {kindName} is an enemy; \"support\" holds only friendly characters (put enemies in a wave)");

        // The default name is built from prefix, kind and place counted from 1, so the third
        // unnamed enemy of waves[1] becomes "Wave 2 <kind> 3". Trimming comes before the
        // uniqueness check, and a name of spaces alone ends up empty and is refused.
        string name = r.Text(e, "name", at, $"{namePrefix} {kindName} {number + 1}").Trim();
        if (name.Length == 0) r.Fault($"{at}.name", "must not be empty");
        var position = r.Point(e, "position", at, required: true);
        float facing = r.Number(e, "facing", at, 0f, -360f, 360f);
        bool active = r.Bool(e, "active", at, false);
        bool hunt = r.Bool(e, "huntPlayer", at, false);
        if (laterWave && !active)
            r.Fault($"{at}.active", $"\"{name}\" of a later wave is placed switched off; only the first wave's arrival shows the objective that switches enemies on, so it would never come on and the level could never be won (place it switched on, standing watch or patrolling)");
        if (laterWave && hunt)
            r.Fault($"{at}.huntPlayer", $"\"{name}\" of a later wave is live from the start; hunting, it would leave its post for the first fight");

        string follow = r.Text(e, "followType", at, EnemyPlacement.FollowPlayer);
        if (follow is not (EnemyPlacement.FollowPlayer or EnemyPlacement.FollowOthers))
            r.Fault($"{at}.followType", $"\"{follow}\" is not a follow type (\"{EnemyPlacement.FollowPlayer}\" or \"{EnemyPlacement.FollowOthers}\")");
        // Needed only with "Others"; in the other case a position is a fault, as nothing would
        // read it. An explicit null counts as not given.
        var others = r.Point(e, "othersPosition", at, required: follow == EnemyPlacement.FollowOthers);
        if (follow == EnemyPlacement.FollowPlayer && r.Has(e, "othersPosition", out _))
            r.Fault($"{at}.othersPosition", "is read only with followType \"Others\"");

        int defaultFaction = kind?.DefaultFaction ?? 2;
        // The file's number overrides the kind's own, and the side checks below judge whichever
        // one results.
        int faction = r.Int(e, "factionNum", at, defaultFaction, 1, 3);
        if (role == EnemyKindRole.WaveEnemy && faction == 1) r.Fault($"{at}.factionNum", "faction 1 is the player's side; a wave's enemies are faction 2 or 3");
        if (role == EnemyKindRole.Support && faction != 1) r.Fault($"{at}.factionNum", "a friendly character is faction 1");

        var waypointElements = r.Array(e, "waypoints", at, required: false, maxCount: MaxPathPoints);
        // No points means the character stands at its post and two or more make a route; a single
        // point is neither.
        if (waypointElements.Count == 1) r.Fault($"{at}.waypoints", "a patrol needs at least 2 points");
        var waypoints = waypointElements.Select((w, i) => r.Point(w, $"{at}.waypoints[{i}]")).ToArray();

        float? hitPoints = null;
        bool hasHitPoints = r.Has(e, "hitPoints", out _);
        // Under FromLevel a given value is a fault and null is kept. Under Required the value is
        // read and its absence is a fault. Under Optional it is read if given, and otherwise stays
        // null for the kind's default. With an unknown kind a given value still has its range
        // checked.
        if (kind?.HitPoints == HitPointsRule.FromLevel && hasHitPoints)
            r.Fault($"{at}.hitPoints", $"a {kindName}'s hit points come from the level (EnemyInitHealthValue, EnemyIncrementHealthValue); only a boss or a friend keeps its own");
        else if (kind?.HitPoints == HitPointsRule.Required || hasHitPoints)
            hitPoints = r.Number(e, "hitPoints", at, EnemyKindRegistry.StandInHitPoints, 1f, 1_000_000f, required: true);

        if (kind is null || position is null || (follow == EnemyPlacement.FollowOthers && others is null) || waypoints.Any(w => w is null)) return null;
        return new EnemyPlacement
        {
            kind = kindName,
            name = name,
            position = position.Value,
            facing = facing,
            active = active,
            followType = follow,
            othersPosition = others,
            factionNum = faction,
            huntPlayer = hunt,
            standWatch = r.Bool(e, "standWatch", at, false),
            waypoints = waypoints.Select(w => w!.Value).ToArray(),
            patrolOnce = r.Bool(e, "patrolOnce", at, false),
            walkOnPatrol = r.Bool(e, "walkOnPatrol", at, true),
            hitPoints = hitPoints,
        };
    }

    /// <summary>
    /// Unreadable markers are left out, while the others are kept for the duplicate check even if
    /// their kind is wrong; the fault noted still refuses the level.
    /// </summary>
    private static AirThreatMarker[] ReadAirThreats(LevelFileReader r, JsonElement root, int waveCount)
    {
        var result = new List<AirThreatMarker>();
        var elements = r.Array(root, "airThreats", "", required: false);
        for (int i = 0; i < elements.Count; i++)
        {
            string at = $"airThreats[{i}]";
            if (!r.Object(elements[i], at, AirFields)) continue;
            string kind = r.Text(elements[i], "kind", at, "", required: true);
            if (kind is not (AirThreatMarker.Helicopter or AirThreatMarker.MissileLauncher or AirThreatMarker.TransportHelicopter))
                r.Fault($"{at}.kind", $"\"{kind}\" is not an air threat (\"{AirThreatMarker.Helicopter}\", \"{AirThreatMarker.MissileLauncher}\" or \"{AirThreatMarker.TransportHelicopter}\")");
            var position = r.Point(elements[i], "position", at, required: true);
            // With 4 waves the range is 0 to 3. Math.Max keeps it from becoming 0 to -1 when no
            // wave was read, and -1 as the fallback marks a wave number that was not sound.
            int wave = r.Int(elements[i], "wave", at, -1, 0, Math.Max(0, waveCount - 1), required: true);
            // One seat per wave: two transports would pull the player between them every frame.
            if (kind == AirThreatMarker.TransportHelicopter && result.Any(m => m.kind == kind && m.wave == wave))
                r.Fault($"{at}.wave", $"wave {wave} already has a transport helicopter");
            if (position is { } p && wave >= 0) result.Add(new AirThreatMarker(kind, p, wave));
        }
        return result.ToArray();
    }

    /// <summary>
    /// The level index comes from the caller, not from the entry, so an objective cannot be written
    /// for another level.
    /// </summary>
    private static LevelObjectiveEntry? ReadObjective(LevelFileReader r, JsonElement e, string at, int levelIndex)
    {
        if (!r.Object(e, at, ObjectiveFields)) return null;
        string sprite = Picture(r, e, "sprite", at);
        string text = r.Text(e, "objectiveString", at, "", required: true);
        return new LevelObjectiveEntry(levelIndex, sprite, text);
    }

    /// <summary>
    /// levelNo receives the 0-based index, so the gifts in level-01.json carry 0. The gift type
    /// must match an entry of LevelGiftEntry.Types exactly, case included.
    /// </summary>
    private static LevelGiftEntry? ReadGift(LevelFileReader r, JsonElement e, string at, int levelIndex)
    {
        if (!r.Object(e, at, GiftFields)) return null;
        string sprite = Picture(r, e, "giftSprite", at);
        string name = r.Text(e, "giftName", at, "", required: true);
        int count = r.Int(e, "giftCount", at, 1, 1, 1_000_000, required: true);
        string type = r.Text(e, "giftType", at, "", required: true);
        if (!LevelGiftEntry.Types.Contains(type))
            r.Fault($"{at}.giftType", $"\"{type}\" is not a gift type ({string.Join(", ", LevelGiftEntry.Types)})");
        return new LevelGiftEntry(levelIndex, sprite, name, count, type);
    }

    /// <summary>
    /// A missing or non-string field comes back empty and skips the lookup, so that slip is
    /// reported once and not again as an unknown picture.
    /// </summary>
    private static string Picture(LevelFileReader r, JsonElement e, string field, string at)
    {
        string name = r.Text(e, field, at, "", required: true);
        if (name.Length > 0 && !ArtLibrary.Names.Contains(name)) r.Fault(LevelFileReader.Join(at, field), $"\"{name}\" is not a picture of the art library");
        return name;
    }

    /// <summary>
    /// Length over X and Z only; Y is height and is dropped.
    /// </summary>
    private static float Flat(Vector3 v) => new Vector2(v.X, v.Z).Length();

    /// <summary>
    /// Ordinal, so case counts: "Waves" is an unknown field. The JSON lookup is case-sensitive too,
    /// and a looser set would let such a typo through unread.
    /// </summary>
    private static IReadOnlySet<string> Set(params string[] names) => new HashSet<string>(names, StringComparer.Ordinal);
}
