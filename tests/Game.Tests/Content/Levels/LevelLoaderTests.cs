/*
 * Tests how LevelLoader turns level JSON into a level or a list of faults. Most cases start from
 * TwoWaves, a sound level; Edit applies one change to a fresh copy and Parse runs the result under
 * a fixed file name and level index. Tests that call Load also start a headless host, because they
 * check what reaches its log. The shipped levels and the README example go through the same
 * loader.
 */
using System.Text.Json.Nodes;
using Ironline.Engine;
using Ironline.Game.Content;
using Ironline.Game.Content.Levels;
using Ironline.Game.Scenes;

namespace Ironline.Game.Tests.Content.Levels;

public class LevelLoaderTests
{
    /// <summary>
    /// Within this class the name hides System.IO.File, which is why file calls below are written
    /// out in full.
    /// </summary>
    private const string File = "level-07.json";

    /// <summary>A sound two-wave level: a switched-off first wave near the start, a boss wave standing watch far beyond earshot.</summary>
    private const string TwoWaves = """
        {
          "Levels_Transform": { "position": [0, 0, 0], "yaw": 0 },
          "StartPoint": { "position": [0, 0, 0] },
          "isIncludeBoss": true, "bossWaveNo": [1],
          "waves": [
            { "path": [[0, 0, 10]], "marker": [0, 0, 10], "ObjectiveText": "first",
              "enemies": [ { "kind": "soldier", "position": [0, 0, 20] }, { "kind": "soldier", "position": [4, 0, 20] } ] },
            { "path": [[0, 0, 30], [0, 0, 60]], "marker": [1, 0, 61],
              "enemies": [
                { "kind": "soldier", "position": [0, 0, 70], "active": true, "waypoints": [[0, 0, 70], [6, 0, 72]] },
                { "kind": "bossSoldier", "name": "Boss", "position": [0, 0, 75], "active": true, "hitPoints": 900 } ] }
          ],
          "support": [ { "kind": "friendlySoldier", "position": [2, 0, 0] } ],
          "airThreats": [ { "kind": "helicopter", "position": [0, 20, 70], "wave": 1 } ],
          "levelBeasedObjective": [ { "sprite": "marker/kill", "objectiveString": "Go" } ],
          "giftByLevels": [ { "giftSprite": "coin", "giftName": "Gold", "giftCount": 50, "giftType": "Gold" } ]
        }
        """;

    /// <summary>
    /// The index is zero-based while file names count from one, so level-07.json goes with index 6.
    /// That 6 comes back as levelNo in the objectives and gifts.
    /// </summary>
    private static LevelLoadResult Parse(string json) => LevelLoader.Parse(json, File, 6);

    /// <summary>
    /// Parses the text anew on each call, so a change made for one case cannot leak into another.
    /// </summary>
    private static string Edit(Action<JsonObject> change)
    {
        var root = JsonNode.Parse(TwoWaves)!.AsObject();
        change(root);
        return root.ToJsonString();
    }

    /// <summary>
    /// Counts from zero like the paths in the fault messages: Wave(r, 1) is the one reported as
    /// waves[1].
    /// </summary>
    private static JsonObject Wave(JsonObject root, int i) => root["waves"]![i]!.AsObject();

    private static JsonObject Enemy(JsonObject root, int wave, int i) => Wave(root, wave)["enemies"]![i]!.AsObject();

    [Fact]
    public void Every_shipped_level_loads_cleanly_with_the_same_level_count()
    {
        using var host = new HeadlessHost(Array.Empty<SceneDefinition>());
        // Sorting as text matches level order as long as the numbers in the names have equal
        // width, as in level-07.json.
        var files = Directory.GetFiles(Path.GetDirectoryName(LevelLoader.PathOf(0))!, "level-*.json").Select(Path.GetFileName).Order().ToArray();
        // Compares whole lists, so a gap in the numbering, a stray extra file or a wrong
        // LevelCount each fail here.
        Assert.Equal(Enumerable.Range(0, LevelLoader.LevelCount).Select(LevelLoader.FileNameOf), files);
        // The menu offers a button per level and mode: one per file.
        Assert.Equal(LevelLoader.LevelCount, MenuScene.LevelsPerMode);
        for (int i = 0; i < files.Length; i++)
        {
            var result = LevelLoader.Load(i);
            // Describe is passed as the failure message so that a broken level names its own
            // faults in the test output.
            Assert.True(result.Ok, result.Describe());
            Assert.Equal(LevelLoader.LevelCount, result.Level!.totalLevels);
            Assert.Equal(i, result.Level.levelIndex);
            Assert.All(result.Level.levelBeasedObjective, o => Assert.Equal(i, o.levelNo));
        }
        // Checked after the loop, so it covers the loading of all the levels.
        Assert.DoesNotContain(host.Log.Entries, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void The_worked_example_of_the_levels_readme_is_a_sound_level()
    {
        // Climbs from the test binaries to the folder holding the solution file, because the
        // README is read from the source tree. If no parent has it, dir ends as null and the next
        // use throws.
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !System.IO.File.Exists(Path.Combine(dir.FullName, "Ironline.slnx"))) dir = dir.Parent;
        string readme = System.IO.File.ReadAllText(Path.Combine(dir!.FullName, "src", "Game", "Content", "levels", "README.md"));
        // Points just past the opening fence, so the search for the closing fence cannot find the
        // opening one again.
        int start = readme.IndexOf("```json", StringComparison.Ordinal) + "```json".Length;
        string example = readme[start..readme.IndexOf("```", start, StringComparison.Ordinal)];
        var result = LevelLoader.Parse(example, "README.md", 4);
        Assert.True(result.Ok, result.Describe());
        Assert.Equal(2, result.Level!.TotalWaves);
    }

    [Fact]
    public void A_sound_file_gives_every_field_with_its_defaults()
    {
        var result = Parse(TwoWaves);
        Assert.True(result.Ok, result.Describe());
        var level = result.Level!;
        Assert.Equal(2, level.TotalWaves);
        Assert.Equal(new[] { 1 }, level.bossWaveNo);
        // None of these three is written in TwoWaves, so they are the loader's own values.
        Assert.Equal((100, 10, 19), (level.EnemyInitHealthValue, level.EnemyIncrementHealthValue, level.totalLevels));
        Assert.Equal(LevelLoader.DefaultGogoClip, level.gogoAudioClip);
        var first = level.enemyWave[0];
        // The fixture gives this soldier no name. One is made from the wave, the kind and the
        // place in the list, counted from one: waves[0].enemies[1] becomes "Wave 1 soldier 2".
        Assert.Equal("Wave 1 soldier 2", first.enemyRefrence[1].name);
        Assert.False(first.enemyRefrence[0].active);
        Assert.Equal(2, first.enemyRefrence[0].factionNum);
        // Null is kept rather than filled in, since a plain soldier's hit points are set by the
        // level.
        Assert.Null(first.enemyRefrence[0].hitPoints);
        var boss = level.enemyWave[1].enemyRefrence[1];
        Assert.Equal((900f, true), (boss.hitPoints, boss.active));
        // The destination is the last point of the wave's path, here the second of (0, 0, 30) and
        // (0, 0, 60).
        Assert.Equal(new System.Numerics.Vector3(0, 0, 60), level.enemyWave[1].destination);
        Assert.Equal(2, level.enemyWave[1].enemyRefrence[0].waypoints.Count);
        // Support characters default to faction 1, the player's side, where wave enemies default
        // to 2.
        Assert.Equal(1, Assert.Single(level.support).factionNum);
        Assert.Equal(AirThreatMarker.Helicopter, Assert.Single(level.airThreats).kind);
        // The leading 6 is the level index given to Parse, not a value in the JSON.
        Assert.Equal(new LevelGiftEntry(6, "coin", "Gold", 50, "Gold"), Assert.Single(level.giftByLevels));
        Assert.Equal(6, Assert.Single(level.levelBeasedObjective).levelNo);
    }

    /// <summary>
    /// Pairs a faulty file with a fragment of the expected message. Distances follow from TwoWaves:
    /// a waypoint moved to z 25 is 15.0 from wave 0's destination at z 10, and a marker at z 50 is
    /// 10.0 from wave 1's destination at z 60. With two waves only index 1 can be a boss wave, so
    /// both 0 and 2 are refused. The path case adds one point to the limit of 256 and so reports
    /// 257.
    /// </summary>
    public static TheoryData<string, string> BrokenFiles() => new()
    {
        { "{ \"waves\": [", "level-07.json: not valid JSON" },
        { "[]", "level-07.json: (file): expected an object, found an array" },
        { Edit(r => r["wavez"] = 1), "level-07.json: wavez: unknown field" },
        { Edit(r => r.Remove("StartPoint")), "level-07.json: StartPoint: missing" },
        { Edit(r => r["waves"] = new JsonArray()), "level-07.json: waves: expected at least 1 entry, found 0" },
        { Edit(r => Enemy(r, 1, 1)["position"] = new JsonArray(1, 2)), "level-07.json: waves[1].enemies[1].position: expected 3 numbers" },
        { Edit(r => Enemy(r, 0, 0)["position"] = "here"), "level-07.json: waves[0].enemies[0].position: expected 3 numbers" },
        { Edit(r => Enemy(r, 0, 1)["kind"] = "ninja"), "level-07.json: waves[0].enemies[1].kind: \"ninja\" is not a character kind" },
        { Edit(r => Enemy(r, 0, 1)["kind"] = "friendlySoldier"), "waves[0].enemies[1].kind: a friendlySoldier does not die to clear a wave" },
        { Edit(r => Enemy(r, 0, 0)["factionNum"] = 1), "waves[0].enemies[0].factionNum: faction 1 is the player's side" },
        { Edit(r => Enemy(r, 0, 0)["hitPoints"] = 300), "waves[0].enemies[0].hitPoints: a soldier's hit points come from the level" },
        { Edit(r => Enemy(r, 1, 1).Remove("hitPoints")), "waves[1].enemies[1].hitPoints: missing" },
        { Edit(r => Enemy(r, 1, 1)["name"] = "Wave 1 soldier 1"), "waves[1].enemies[1].name: \"Wave 1 soldier 1\" is already the name" },
        { Edit(r => Enemy(r, 0, 0)["waypoints"] = new JsonArray(new JsonArray(0, 0, 1))), "waves[0].enemies[0].waypoints: a patrol needs at least 2 points" },
        { Edit(r => Enemy(r, 0, 0)["followType"] = "Others"), "waves[0].enemies[0].othersPosition: missing" },
        { Edit(r => Enemy(r, 0, 0)["active"] = "yes"), "waves[0].enemies[0].active: expected true or false, found the string \"yes\"" },
        // The activation rule: only the first arrival switches a wave on.
        { Edit(r => Enemy(r, 1, 0)["active"] = false), "waves[1].enemies[0].active: \"Wave 2 soldier 1\" of a later wave is placed switched off" },
        { Edit(r => Enemy(r, 1, 1)["huntPlayer"] = true), "waves[1].enemies[1].huntPlayer: \"Boss\" of a later wave is live from the start" },
        { Edit(r => Enemy(r, 1, 0)["waypoints"]![1] = new JsonArray(0, 0, 25)), "waves[1].enemies[0]: \"Wave 2 soldier 1\" waits 15.0 from the fight of wave 0" },
        { Edit(r => Wave(r, 1)["marker"] = new JsonArray(0, 0, 50)), "waves[1].marker: is 10.0 from the wave's destination" },
        { Edit(r => Wave(r, 0)["path"] = new JsonArray()), "waves[0].path: expected at least 1 entry, found 0" },
        { Edit(r => Wave(r, 0)["enemyAciveDelay"] = -1), "waves[0].enemyAciveDelay: -1 is out of range; expected 0 to 60" },
        { Edit(r => r["bossWaveNo"] = new JsonArray(0)), "bossWaveNo[0]: wave 0 cannot be a boss wave" },
        { Edit(r => r["bossWaveNo"] = new JsonArray(2)), "bossWaveNo[0]: wave 2 cannot be a boss wave" },
        { Edit(r => r["isIncludeBoss"] = false), "isIncludeBoss: is false, so the boss alert" },
        { Edit(r => r["isTimeLevels"] = true), "timeValue: a time level needs at least 1 minute" },
        { Edit(r => r["timeValue"] = 2), "timeValue: only a time level (isTimeLevels: true) has a clock" },
        { Edit(r => { r["isCutscene"] = true; r["cutSceneTime"] = 4; }), "isCutscene: only a vehicle level (isVehicleLevel: true) can end with a cut scene" },
        { Edit(r => r["youWinAudioClip"] = "level/trumpet"), "youWinAudioClip: \"level/trumpet\" is not a clip of the sound library" },
        { Edit(r => r["support"]![0]!["kind"] = "soldier"), "support[0].kind: a soldier is an enemy" },
        { Edit(r => r["airThreats"]![0]!["wave"] = 5), "airThreats[0].wave: 5 is out of range; expected 0 to 1" },
        { Edit(r => r["airThreats"]![0]!["kind"] = "tank"), "airThreats[0].kind: \"tank\" is not an air threat" },
        { Edit(r => r["levelBeasedObjective"]![0]!["sprite"] = "nope"), "levelBeasedObjective[0].sprite: \"nope\" is not a picture of the art library" },
        { Edit(r => r["giftByLevels"]![0]!["giftType"] = "Cake"), "giftByLevels[0].giftType: \"Cake\" is not a gift type" },
        { Edit(r => r["giftByLevels"]![0]!["giftCount"] = 1.5), "giftByLevels[0].giftCount: expected a whole number, found the number 1.5" },
        // Text that is not text: named with its field like any other fault, never thrown out of the reader.
        { TwoWaves.Replace("\"first\"", "\"fi\\ud800rst\""), "waves[0].ObjectiveText: holds a lone surrogate" },
        { Edit(r => Enemy(r, 1, 1)["name"] = "Bo\u0007ss"), "waves[1].enemies[1].name: holds the control character U+0007" },
        { TwoWaves.Replace("\"active\": true, \"waypoints\"", "\"active\": \"\\udc00\", \"waypoints\""), "waves[1].enemies[0].active: expected true or false, found the string \"\\udc00\"" },
        { Edit(r => Wave(r, 1)["path"] = new JsonArray(Enumerable.Range(0, LevelLoader.MaxPathPoints + 1).Select(i => (JsonNode)new JsonArray(0, 0, i)).ToArray())),
            "waves[1].path: has 257 entries, more than the 256 it may have" },
    };

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void A_broken_file_gives_no_level_and_names_the_file_and_the_field(string json, string fault)
    {
        var result = Parse(json);
        Assert.False(result.Ok);
        // The file prefix is checked apart from the fragment, so rows that leave it out still
        // prove the message names the file. Other faults may stand beside the expected one.
        Assert.Contains(result.Errors, e => e.StartsWith("level-07.json: ", StringComparison.Ordinal) && e.Contains(fault, StringComparison.Ordinal));
    }

    [Fact]
    public void Every_fault_of_a_file_is_told_at_once()
    {
        var result = Parse(Edit(r =>
        {
            Enemy(r, 0, 0)["position"] = new JsonArray(1);
            Enemy(r, 1, 0)["active"] = false;
            r["hideAfter"] = "soon";
        }));
        // An exact count: stopping at the first fault would give fewer, and a fault that set off
        // follow-up errors would give more.
        Assert.Equal(3, result.Errors.Count);
    }

    [Fact]
    public void A_missing_file_or_an_index_beyond_the_levels_is_logged_and_gives_no_level()
    {
        using var host = new HeadlessHost(Array.Empty<SceneDefinition>());
        // Valid indices run from 0 to LevelCount - 1, so with 19 levels index 19 is the first one
        // beyond.
        var beyond = LevelLoader.Load(LevelLoader.LevelCount);
        Assert.False(beyond.Ok);
        Assert.Contains("level index 19 has no level file", beyond.Describe());
        var missing = LevelLoader.Load(Path.Combine(Path.GetTempPath(), "no-such-dir", "level-04.json"), 3);
        Assert.False(missing.Ok);
        // The description starts with the bare file name; the folder passed to Load is not in
        // front of it.
        Assert.StartsWith("level-04.json: cannot be read", missing.Describe());
        // One error for each of the two failed loads, so neither is silent and neither is logged
        // twice.
        Assert.Equal(2, host.Log.Entries.Count(e => e.Level == LogLevel.Error && e.Message.StartsWith("Level file ", StringComparison.Ordinal)));
    }

    // The file is never read whole: a 10 MB level once took most of a gigabyte to parse.
    [Fact]
    public void A_level_file_over_1_MB_is_not_read_and_the_fault_names_the_file_and_the_limit()
    {
        using var host = new HeadlessHost(Array.Empty<SceneDefinition>());
        string folder = Directory.CreateTempSubdirectory("ironline-level-").FullName;
        try
        {
            string path = Path.Combine(folder, "level-16.json");
            // Trailing spaces are legal in JSON, so the content stays sound and size is the only
            // reason to refuse it. The padding alone equals the limit, and the level text takes
            // the file over it.
            System.IO.File.WriteAllText(path, TwoWaves + new string(' ', (int)ContentFile.MaxBytes));
            var result = LevelLoader.Load(path, 15);
            Assert.False(result.Ok);
            // The size is read back from disk, so the expected text holds however long TwoWaves
            // grows.
            Assert.Equal($"level-16.json: cannot be read (it is {new FileInfo(path).Length} bytes, more than the 1 MB a content file may be)", result.Describe());
            // The log line is the description with a fixed prefix, so caller and log tell the same
            // fault.
            Assert.Contains(host.Log.Entries, e => e.Level == LogLevel.Error && e.Message == "Level file " + result.Describe());
        }
        finally
        {
            // Runs even when an assertion fails, so the oversized file does not stay in the temp
            // folder.
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void A_field_name_that_is_not_text_is_a_fault_of_the_file()
    {
        var result = Parse(TwoWaves.Replace("\"isIncludeBoss\"", "\"is\\ud800Boss\": 1, \"isIncludeBoss\""));
        Assert.False(result.Ok);
        // Such a name cannot be quoted as a field path, so the fault is filed under "(file)".
        Assert.Contains("level-07.json: (file): a field's name holds a lone surrogate (half of a character), which is not text", result.Errors);
    }
}
