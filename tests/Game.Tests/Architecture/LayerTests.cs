/*
 * Compares the type-to-type references compiled into the game with a table of folder rows and a
 * list of permitted upward links. TypeReferenceScan supplies pairs of full type names; the test
 * strips the root namespace, takes the first remaining segment as the folder and looks up its row.
 * Three assertions run in a fixed order: every folder has a row, no unlisted reference points
 * upward, and no listed link has gone out of use. The first has to pass before the rows are
 * indexed, because an unknown folder would throw there instead of being named in a message.
 */
namespace Ironline.Game.Tests.Architecture;

/// <summary>
/// Holds the game to its layer table (src/Game/README.md): a folder uses only folders on its own row or
/// below. The scan reads the compiled assembly, so a reference counts however it is written.
/// </summary>
public class LayerTests
{
    /// <summary>Each folder's row, from the base up; the namespace root holds only the run order and the version.</summary>
#pragma warning disable format // one line a row of the table, as the README draws it
    private static readonly Dictionary<string, int> Rows = new()
    {
        [""] = 0, ["Profile"] = 0, ["Content"] = 0,
        ["Ui"] = 1, ["Fps"] = 1, ["Ai"] = 1, ["Combat"] = 1, ["Services"] = 1, ["Settings"] = 1,
        ["Gameplay"] = 2, ["Menu"] = 2, ["Armoury"] = 2, ["Flow"] = 2,
        ["Scenes"] = 3,
    };
#pragma warning restore format

    /// <summary>
    /// The reason strings are there for the reader of the table: the checks look only at the keys
    /// of RequiredLinks. A reason shared by several links is kept in one constant.
    /// </summary>
    private const string ReportsToTheMission =
        "a hit, a kill, a seat or a drive is the mission's business: the part tells the level and its manager, the way the game was designed";
    private const string TunedByTheArmoury =
        "talents and defence items are bought in the armoury and change the player's fight; their effects live beside the shop that sells them";
    private const string WeaponFileFillsTheWeapon = "the weapons file is read into the first-person weapon's own tuning and model kind";
    private const string SharedTownShading = "the town's colour and noise helpers shade parts and surfaces the same way the town is shaded";
    private const string MenuSoundKinds = "the menu's sound controller names the interface sounds that the library makes and the buttons play";

    /// <summary>The links the game itself requires across the table, each with its reason.</summary>
    private static readonly Dictionary<(string From, string To), string> RequiredLinks = new()
    {
        [("Combat.HelicopterSeatHold", "Gameplay.LevelControl")] = ReportsToTheMission,
        [("Combat.LocationDamage", "Gameplay.GamePlayManagerController")] = ReportsToTheMission,
        [("Combat.LocationDamage", "Gameplay.LevelControl")] = ReportsToTheMission,
        [("Combat.LocationDamage", "Gameplay.UITextController")] = ReportsToTheMission,
        [("Combat.VehicleController", "Gameplay.GamePlayManagerController")] = ReportsToTheMission,
        [("Combat.VehicleController", "Gameplay.LevelControl")] = ReportsToTheMission,
        [("Combat.VehicleController", "Gameplay.TutorialGamePlay")] = ReportsToTheMission,
        [("Combat.WaveBoundThreat", "Gameplay.LevelControl")] = ReportsToTheMission,
        [("Fps.CharacterDamage", "Gameplay.GamePlayManagerController")] = ReportsToTheMission,
        [("Fps.CharacterDamage", "Gameplay.LevelControl")] = ReportsToTheMission,
        [("Fps.CharacterDamage", "Gameplay.UITextController")] = ReportsToTheMission,
        [("Settings.ControlPrompts", "Gameplay.GamePlayManagerController")] =
            "the on-screen prompts follow the mission's pause and movement style",
        [("Fps.FpsPlayer", "Armoury.DefenceEffects")] = TunedByTheArmoury,
        [("Fps.FpsPlayer", "Armoury.TalentEffects")] = TunedByTheArmoury,
        [("Fps.Weapon", "Armoury.TalentEffects")] = TunedByTheArmoury,
        [("Content.WeaponCatalog", "Fps.WeaponTuning")] = WeaponFileFillsTheWeapon,
        [("Content.WeaponCatalogLoader", "Fps.WeaponTuning")] = WeaponFileFillsTheWeapon,
        [("Content.WeaponCatalogLoader", "Fps.WeaponModelKind")] = WeaponFileFillsTheWeapon,
        [("Content.Levels.EnemyKind", "Fps.WaypointGroup")] = "a kind's builder places its character on the wave's waypoints",
        [("Content.Levels.LevelLoader", "Gameplay.EnemyKindRegistry")] =
            "a level file names its characters by kind, and only the registry of builders knows which kinds exist",
        [("Content.Art.SurfaceTextures", "Scenes.Environment.EnvironmentKit")] = SharedTownShading,
        [("Combat.HelicopterPrefab", "Scenes.Environment.EnvironmentKit")] = SharedTownShading,
        [("Content.Audio.SoundLibrary", "Menu.MenuSoundController")] = MenuSoundKinds,
        [("Ui.MenuWidgets", "Menu.MenuSoundController")] = MenuSoundKinds,
        [("Armoury.ArmouryPages", "Scenes.MenuScene")] = "the reward box flies to the defence tab, which the menu scene names and builds",
        [("Gameplay.HeadlessMission", "Scenes.GamePlayScene")] = "a headless mission (autopilot trials, replays) runs the real mission scene without the menu",
        [("Gameplay.HeadlessMission", "Scenes.PlaceholderScene")] = "a headless mission stands a placeholder in for the menu the mission returns to",
    };

    /// <summary>
    /// If this prefix stopped matching the game's namespace, no pair would survive the filter, and
    /// the stale-link check would then fail by reporting every required link.
    /// </summary>
    private const string Root = "Ironline.Game";

    /// <summary>
    /// A new upward reference fails here until it is removed or listed with its reason, and a
    /// listed link has to be deleted once the code stops making it.
    /// </summary>
    [Fact]
    public void No_folder_uses_a_folder_on_a_row_above_it_except_the_required_links()
    {
        // GameVersion serves only to find the game assembly on disk. Pairs with an end outside the
        // root namespace are dropped, and the slice removes the root and its dot, so
        // "Ironline.Game.Combat.LocationDamage" becomes "Combat.LocationDamage", the form the keys
        // of RequiredLinks use.
        var pairs = TypeReferenceScan.Read(typeof(GameVersion).Assembly.Location)
            .Where(p => InGame(p.From) && InGame(p.To))
            .Select(p => (From: p.From[(Root.Length + 1)..], To: p.To[(Root.Length + 1)..]))
            .ToList();
        // Both ends of a pair are checked, since the row comparison below indexes the table with
        // each of them.
        var unplaced = pairs.SelectMany(p => new[] { p.From, p.To }).Select(Folder).Where(f => !Rows.ContainsKey(f)).Distinct().ToList();
        Assert.True(unplaced.Count == 0, "Folders missing from the layer table: " + string.Join(", ", unplaced));

        // The comparison is strict, so folders on one row may use each other: Combat to Fps is 1
        // against 1 and passes, while Fps to Gameplay is 1 against 2 and counts as upward.
        var upward = pairs.Where(p => Rows[Folder(p.From)] < Rows[Folder(p.To)]).ToHashSet();
        // A link excuses exactly one pair of types in one direction, not their whole folders.
        // Sorting keeps the failure message in the same order from run to run.
        var against = upward.Where(p => !RequiredLinks.ContainsKey(p)).Select(p => $"{p.From} -> {p.To}").Order().ToList();
        Assert.True(against.Count == 0, $"{against.Count} references against the layer table:\n" + string.Join("\n", against));

        // A listed link the code no longer makes would let the next one in unseen.
        var stale = RequiredLinks.Keys.Where(l => !upward.Contains(l)).Select(l => $"{l.From} -> {l.To}").ToList();
        // A link also turns stale when its folders are moved to rows where the reference no longer
        // points upward, because only upward pairs are searched.
        Assert.True(stale.Count == 0, "Required links no longer made: " + string.Join(", ", stale));
    }

    /// <summary>
    /// The trailing dot keeps out a namespace that merely begins with the same letters, and
    /// guarantees that the slice of Root.Length + 1 characters stays within the name.
    /// </summary>
    private static bool InGame(string fullName) => fullName.StartsWith(Root + ".", StringComparison.Ordinal);

    /// <summary>The top folder of a type named relative to the root; a type of the root itself has none.</summary>
    private static string Folder(string relativeName)
    {
        // "Content.Levels.LevelLoader" gives "Content", so subfolders share the row of their top
        // folder. "GameVersion" has no dot and gives the empty key, which sits on row 0.
        int dot = relativeName.IndexOf('.');
        return dot < 0 ? "" : relativeName[..dot];
    }
}
